using Druvelle.Engine;
using Druvelle.Game.Scenes;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Content;

public sealed class AssetTexturesTests
{
    [Fact]
    public void Every_picture_paints_at_the_size_its_texture_was_made_for_and_every_list_reaches_it()
    {
        var assets = DruvelleGame.Assets;
        var designs = ShippedContent.Content.Knives.Select(KnifePictures.For).SelectMany(p => new[] { p.Picture.Texture, p.Locked.Texture });
        var listed = assets.HomeTextures.Concat(assets.PlayTextures).Concat(assets.BossTextures).Concat(designs).ToList();

        // A painter whose size changed throws here, naming the texture, rather than in the window.
        Parallel.ForEach(listed, t => t.Paint());

        Assert.All(listed, t => Assert.Equal((t.Width, t.Height), (t.Image.Width, t.Image.Height)));
        // Names are unique, since the kept pictures are filed under them.
        Assert.Equal([], listed.Distinct().GroupBy(t => t.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
        // Everything the game draws is in one of the lists that get painted ahead.
        var sprites = typeof(GameAssets).GetProperties().Where(p => p.PropertyType == typeof(Sprite)).Select(p => ((Sprite)p.GetValue(assets)!).Texture)
            .Concat(typeof(MenuArt).GetProperties().Where(p => p.PropertyType == typeof(Sprite)).Select(p => ((Sprite)p.GetValue(assets.Menu)!).Texture))
            .Concat(typeof(MenuAssets).GetProperties().Where(p => p.PropertyType == typeof(Sprite)).Select(p => ((Sprite)p.GetValue(assets.HomeMenu)!).Texture));
        Assert.All(sprites, t => Assert.Contains(t, listed));
    }
}
