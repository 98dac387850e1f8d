using Druvelle.Engine;
using Druvelle.Game.Content.Audio;
using MenuPainting = Druvelle.Game.Content.Art.MenuArt;

namespace Druvelle.Game.Scenes;

/// <summary>Paints and synthesises the menu's assets side by side on the thread pool.</summary>
internal static class MenuAssetFactory
{
    public static MenuAssets Create()
    {
        Image[] icons = null!, effects = null!;
        AudioClip[] sounds = null!;
        AudioClip unlock = null!, gift = null!;
        Parallel.Invoke(
            () => icons = [MenuPainting.Gift(), MenuPainting.Play()],
            () => effects = [MenuPainting.Sparkle(), MenuPainting.Frame(), MenuPainting.Rays()],
            () => sounds = [MenuSounds.RouletteStep(), MenuSounds.Choose(), MenuSounds.LockedLook(), MenuSounds.Confirm()],
            () => unlock = MenuSounds.Unlock(),
            () => gift = MenuSounds.Gift());
        return new MenuAssets
        {
            Gift = Ui("icon-gift", icons[0]),
            Play = Ui("icon-play", icons[1]),
            Sparkle = Ui("sparkle", effects[0]),
            Frame = Ui("frame", effects[1]),
            Rays = Ui("rays", effects[2]),
            RouletteStep = sounds[0],
            Choose = sounds[1],
            LockedLook = sounds[2],
            Confirm = sounds[3],
            Unlock = unlock,
            GiftClaimed = gift,
        };
    }

    private static Sprite Ui(string name, Image image) => new(new Texture(name, image), 100f);
}
