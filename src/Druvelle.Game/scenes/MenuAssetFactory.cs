using Druvelle.Engine;
using Druvelle.Game.Content.Art;
using Druvelle.Game.Content.Audio;

namespace Druvelle.Game.Scenes;

/// <summary>Paints and synthesises the menu's assets side by side on the thread pool.</summary>
internal static class MenuAssetFactory
{
    public static Task<MenuAssets> Start()
    {
        var icons = Task.Run(() => new[] { MenuArt.Gift(), MenuArt.Settings(), MenuArt.Rate(), MenuArt.Shop(), MenuArt.Close(), MenuArt.Play() });
        var effects = Task.Run(() => new[] { MenuArt.Sparkle(), MenuArt.Frame(), MenuArt.Rays() });
        var shortSounds = Task.Run(() => new[] { MenuSounds.RouletteStep(), MenuSounds.Choose(), MenuSounds.LockedLook(), MenuSounds.Confirm() });
        var unlock = Task.Run(MenuSounds.Unlock);
        var gift = Task.Run(MenuSounds.Gift);
        return Task.WhenAll(icons, effects, shortSounds, unlock, gift).ContinueWith(_ =>
        {
            var i = icons.Result;
            var e = effects.Result;
            var s = shortSounds.Result;
            return new MenuAssets
            {
                Gift = Ui("icon-gift", i[0]),
                Settings = Ui("icon-settings", i[1]),
                Rate = Ui("icon-rate", i[2]),
                Shop = Ui("icon-shop", i[3]),
                Close = Ui("icon-close", i[4]),
                Play = Ui("icon-play", i[5]),
                Sparkle = Ui("sparkle", e[0]),
                Frame = Ui("frame", e[1]),
                Rays = Ui("rays", e[2]),
                RouletteStep = s[0],
                Choose = s[1],
                LockedLook = s[2],
                Confirm = s[3],
                Unlock = unlock.Result,
                GiftClaimed = gift.Result,
            };
        }, TaskScheduler.Default);
    }

    private static Sprite Ui(string name, Image image) => new(new Texture(name, image), 100f);
}
