/*
 * Guards the lists of textures the game paints and the keys that knife pictures are stored under.
 * The first test gathers the home, play and boss lists plus both pictures of each shipped knife,
 * paints them, and uses reflection to find sprites missing from that gathering. The second copies
 * a knife design with small changes and compares the store keys.
 */
using Druvelle.Engine;
using Druvelle.Game.Content;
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
        // Reflection finds properties declared exactly as Sprite, so a new one on these three
        // types is covered without editing the test.
        Assert.All(sprites, t => Assert.Contains(t, listed));
    }

    [Fact]
    public void A_design_recoloured_or_reshaped_is_kept_under_another_key_and_one_unchanged_under_the_same()
    {
        var shipped = ShippedContent.Content.Knives[0];
        var recoloured = shipped with { Colors = shipped.Colors.ToDictionary(c => c.Key, c => ColorRamp.From(new Paint.Rgba(0.1f, 0.9f, 0.2f))) };
        // Each parameter shrinks by a tenth of a percent, 2 becoming 1.998, so a key built from
        // coarsely rounded values would fail.
        var reshaped = shipped with { Params = shipped.Params.ToDictionary(p => p.Key, p => p.Value * 0.999f) };
        // A new dictionary with equal entries: the key has to follow the contents, not the
        // object's identity.
        var again = shipped with { Colors = new Dictionary<string, ColorRamp>(shipped.Colors) };

        string Key(KnifeDesignData d) => KnifePictures.For(d).Picture.Texture.StoreKey;

        Assert.NotEqual(Key(shipped), Key(recoloured));
        Assert.NotEqual(Key(shipped), Key(reshaped));
        Assert.Equal(Key(shipped), Key(again));
        Assert.NotEqual(KnifePictures.For(shipped).Locked.Texture.StoreKey, KnifePictures.For(recoloured).Locked.Texture.StoreKey);
    }
}
