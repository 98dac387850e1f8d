using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;

namespace Druvelle.Bench;

/// <summary>Back on the home screen: the menu, the knife shop with its roulette running and after it, and the gift's toast.</summary>
internal static class MenuShots
{
    public static void Take(Action frame, Action<string> save)
    {
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                frame();
            }
        }

        for (var i = 0; i < 240 && (SceneManager.ActiveScene.Name != HomeSceneBuilder.SceneName || !MainMenu.intance.Exists()); i++)
        {
            frame();
        }
        if (!MainMenu.intance.Exists() || !KnifeShop.intance.Exists())
        {
            Console.Error.WriteLine("window: the home menu did not come up; no menu shots.");
            return;
        }
        // Past the fade in.
        Run(45);
        save("home");

        var shop = KnifeShop.intance!;
        GameManager.Apple = 1000;
        shop.showShop();
        shop.shopItems[7].OnClick();
        shop.UnlockKnife();
        shop.shopItems[3].OnClick();
        Run(20);
        shop.UnlockRandomKnife();
        Run(45);
        save("shop-roulette");
        for (var i = 0; i < 600 && shop.unlockingRandom; i++)
        {
            frame();
        }
        shop.shopItems[12].OnClick();
        Run(30);
        save("shop");
        shop.hideShop();

        MainMenu.intance!.OnGiftClick();
        Run(25);
        save("gift-toast");
        Run(180);
        save("gift-countdown");
    }
}
