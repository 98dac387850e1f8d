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
    /// Textures that paint themselves when first needed; the pictures are painted together, once, for whichever is
    /// needed first. The pictograms and round buttons are drawn well below their size and get mipmaps.
    /// </summary>
    internal static MenuArt Create()
    {
        var images = new Lazy<MenuImages>(ItemArt.Menu, System.Threading.LazyThreadSafetyMode.ExecutionAndPublication);
        Sprite Lazy(string name, int size, Func<MenuImages, Image> pick, bool mipmaps = true) => Lazy2(name, size, size, pick, mipmaps);
        Sprite Lazy2(string name, int width, int height, Func<MenuImages, Image> pick, bool mipmaps) =>
            AssetFactory.Ui(name, width, height, () => pick(images.Value), mipmaps);
        return new(
            Lazy("round-button", 192, i => i.RoundButton),
            Lazy2("pill-button", 384, 136, i => i.PillButton, mipmaps: false),
            Lazy2("bar", 512, 56, i => i.Bar, mipmaps: false),
            Lazy("burst", 256, i => i.Burst, mipmaps: false),
            Lazy("icon-restart", 128, i => i.Restart),
            Lazy("icon-home", 128, i => i.Home),
            Lazy("icon-shop", 128, i => i.Shop),
            Lazy("icon-rate", 128, i => i.Rate),
            Lazy("icon-leaderboard", 128, i => i.Leaderboard),
            Lazy("icon-video", 128, i => i.Video));
    }

    /// <summary>Every texture, those of the home screen first.</summary>
    public IEnumerable<Texture> Textures => new[] { RoundButton, PillButton, Shop, Rate, Bar, Burst, Restart, Home, Leaderboard, Video }.Select(s => s.Texture);
}
