using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;

namespace Druvelle.Bench;

/// <summary>The knife shop over the game-over panel; back home, the menu, the shop with its roulette running and after it, the gift's toast.</summary>
internal static class MenuShots
{
    /// <summary>The shop opened from the game-over panel, as its shop button does.</summary>
    public static void OverGameOver(Action frame, Action<string> save)
    {
        var manager = Druvelle.Game.Gameplay.GamePlayManager.instance;
        if (!manager.Exists() || manager!.gameOverView is not { ActiveSelf: true } || !KnifeShop.intance.Exists())
        {
            return;
        }
        manager.OpenShop();
        for (var i = 0; i < 30; i++)
        {
            frame();
        }
        save("shop-over-game-over");
        KnifeShop.intance!.hideShop();
    }

    public static void Take(Action frame, ScriptedInput input, Action<string> save)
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
        // The keyboard's first key shows the ring where the focus is: PLAY.
        input.TypeKey(Key.Tab);
        Run(5);
        save("focus-ring-home");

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
        // The gamepad walks the grid: a row down and one to the right of where the shop opened.
        input.PressButton(PadButton.Down);
        Run(2);
        input.PressButton(PadButton.Down);
        Run(2);
        input.PressButton(PadButton.Right);
        Run(5);
        save("focus-ring-shop");
        shop.hideShop();

        MainMenu.intance!.OnGiftClick();
        Run(25);
        save("gift-toast");
        Run(180);
        save("gift-countdown");
    }
}
