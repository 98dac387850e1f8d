/*
 * Wraps the painted menu images as sprites in one immutable record, each with its own texture
 * name.
 */
using Druvelle.Engine;
using Druvelle.Game.Content.Art;

namespace Druvelle.Game.Scenes;

/// <summary>The game-over screens' sprites: push buttons, a meter, a prize burst and the button pictograms.</summary>
public sealed record MenuArt(
    Sprite RoundButton,
    Sprite PillButton,
    Sprite Bar,
    Sprite Burst,
    Sprite Restart,
    Sprite Home,
    Sprite Shop,
    Sprite Rate,
    Sprite Leaderboard,
    Sprite Video)
{
    /// <summary>
    /// The arguments are positional and share one type, so they must follow the record's parameter
    /// order; two swapped lines would still compile and show the wrong pictures.
    /// </summary>
    internal static MenuArt From(MenuImages i) => new(
        Ui("round-button", i.RoundButton),
        Ui("pill-button", i.PillButton),
        Ui("bar", i.Bar),
        Ui("burst", i.Burst),
        Ui("icon-restart", i.Restart),
        Ui("icon-home", i.Home),
        Ui("icon-shop", i.Shop),
        Ui("icon-rate", i.Rate),
        Ui("icon-leaderboard", i.Leaderboard),
        Ui("icon-video", i.Video));

    private static Sprite Ui(string name, Image image) => new(new Texture(name, image), 100f);
}
