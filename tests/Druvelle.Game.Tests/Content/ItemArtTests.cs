/*
 * Checks the painted item and menu pictures by reading their RGBA bytes, four per pixel. Pictures
 * maps a name to a painter, and the theories use those names to test size, clear borders,
 * repeatability, neutral greys, variants and dominant colour. The knife gets closer checks,
 * because its colliders rely on its silhouette and its icon must keep the same proportions. The
 * small helpers at the end turn pixels into alpha values, row widths and shares, counting a pixel
 * as opaque when its alpha is above 127.
 */
using Druvelle.Engine;
using Druvelle.Game.Content.Art;

namespace Druvelle.Game.Tests.Content;

public sealed class ItemArtTests
{
    /// <summary>
    /// Holds painters and not finished images, so each lookup paints again; the repeatability check
    /// depends on that.
    /// </summary>
    private static readonly Dictionary<string, Func<Image>> Pictures = new(StringComparer.Ordinal)
    {
        ["knife"] = ItemArt.Knife,
        ["knife-icon"] = ItemArt.KnifeIcon,
        ["apple"] = ItemArt.Apple,
        ["chip-0"] = () => ItemArt.Chip(0),
        ["chip-1"] = () => ItemArt.Chip(1),
        ["chunk-0"] = () => ItemArt.WoodChunk(0),
        ["chunk-1"] = () => ItemArt.WoodChunk(1),
        ["blue-chunk-0"] = () => ItemArt.BlueWoodChunk(0),
        ["blue-chunk-1"] = () => ItemArt.BlueWoodChunk(1),
        ["apple-bit-0"] = () => ItemArt.AppleBit(0),
        ["apple-bit-1"] = () => ItemArt.AppleBit(1),
        ["glow"] = ItemArt.Glow,
        ["stage-dot"] = ItemArt.StageDot,
        ["boss-mark"] = ItemArt.BossMark,
        ["panel"] = ItemArt.Panel,
        ["ribbon"] = ItemArt.Ribbon,
        ["round-button"] = () => ItemArt.Menu().RoundButton,
        ["pill-button"] = () => ItemArt.Menu().PillButton,
        ["bar"] = () => ItemArt.Menu().Bar,
        ["burst"] = () => ItemArt.Menu().Burst,
        ["icon-restart"] = () => ItemArt.Menu().Restart,
        ["icon-home"] = () => ItemArt.Menu().Home,
        ["icon-shop"] = () => ItemArt.Menu().Shop,
        ["icon-rate"] = () => ItemArt.Menu().Rate,
        ["icon-leaderboard"] = () => ItemArt.Menu().Leaderboard,
        ["icon-video"] = () => ItemArt.Menu().Video,
    };

    /// <summary>
    /// Static and lazy, so the tests that only measure the knife share one painting although xUnit
    /// makes a new instance for each test. They must not change its pixels.
    /// </summary>
    private static readonly Lazy<Image> Knife = new(ItemArt.Knife);

    /// <summary>
    /// A name here must be a key of Pictures, and a picture without a row misses the size, border
    /// and repeatability checks.
    /// </summary>
    public static TheoryData<string, int, int> Sizes => new()
    {
        { "knife", 128, 512 },
        { "knife-icon", 128, 128 },
        { "apple", 128, 128 },
        { "chip-0", 32, 32 },
        { "chip-1", 32, 32 },
        { "chunk-0", 64, 64 },
        { "chunk-1", 64, 64 },
        { "blue-chunk-0", 64, 64 },
        { "blue-chunk-1", 64, 64 },
        { "apple-bit-0", 32, 32 },
        { "apple-bit-1", 32, 32 },
        { "glow", 64, 64 },
        { "stage-dot", 48, 48 },
        { "boss-mark", 48, 48 },
        { "panel", 128, 128 },
        { "ribbon", 256, 96 },
        { "round-button", 192, 192 },
        { "pill-button", 384, 136 },
        { "bar", 512, 56 },
        { "burst", 256, 256 },
        { "icon-restart", 128, 128 },
        { "icon-home", 128, 128 },
        { "icon-shop", 128, 128 },
        { "icon-rate", 128, 128 },
        { "icon-leaderboard", 128, 128 },
        { "icon-video", 128, 128 },
    };

    // Pictograms with a hole where their middle is: a play sign, the ring of an arrow.
    private static readonly HashSet<string> Hollow = ["icon-video", "icon-restart"];

    /// <summary>Pictures tinted at run time must be pure greys, or the tint would shift hue.</summary>
    public static TheoryData<string> Tinted => ["knife-icon", "glow", "stage-dot", "boss-mark", "panel", "ribbon",
        "round-button", "pill-button", "bar", "burst", "icon-restart", "icon-home", "icon-shop", "icon-rate",
        "icon-leaderboard", "icon-video"];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_picture_has_its_size_a_clear_border_and_paints_the_same_every_time(string name, int width, int height)
    {
        var image = Pictures[name]();

        // Comes first because the border loops below index pixels by the expected width and
        // height.
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(image.Pixels, Pictures[name]().Pixels);
        for (var x = 0; x < width; x++)
        {
            Assert.True(Alpha(image, x, 0) == 0 && Alpha(image, x, height - 1) == 0, $"{name}: border pixel at column {x} is not clear");
        }
        for (var y = 0; y < height; y++)
        {
            Assert.True(Alpha(image, 0, y) == 0 && Alpha(image, width - 1, y) == 0, $"{name}: border pixel at row {y} is not clear");
        }
        if (!Hollow.Contains(name))
        {
            Assert.True(Alpha(image, width / 2, height / 2) > 0, $"{name}: nothing painted in the middle");
        }
        // Guards against nearly empty or nearly full pictures: at 32 by 32, the lower bound of
        // 0.08 asks for at least 82 opaque pixels of 1024.
        Assert.InRange(OpaqueShare(image), 0.08, 0.97);
    }

    [Theory]
    [MemberData(nameof(Tinted))]
    public void Tinted_pictures_are_neutral_greys(string name)
    {
        var image = Pictures[name]();
        var px = image.Pixels;

        for (var i = 0; i < px.Length; i += 4)
        {
            // A fully clear pixel shows no colour, so its red, green and blue bytes are free.
            if (px[i + 3] > 0)
            {
                Assert.True(px[i] == px[i + 1] && px[i + 1] == px[i + 2], $"{name}: pixel {i / 4} is coloured");
            }
        }
    }

    [Fact]
    public void Knife_stays_inside_the_silhouette_its_colliders_assume()
    {
        var knife = Knife.Value;

        for (var y = 0; y < knife.Height; y++)
        {
            for (var x = 0; x < knife.Width; x++)
            {
                // Paint may touch columns 20 to 108, which is 44 to either side of the centre
                // column 64, and rows 2 to 509. KnifeDesignTests holds the other designs to the
                // same box, so change both together.
                if (x < 20 || x > 108 || y < 2 || y > 509)
                {
                    Assert.True(Alpha(knife, x, y) == 0, $"opaque pixel outside the knife's box at ({x}, {y})");
                }
            }
        }
        // The point is sharp: a few pixels across near the top, widening down the blade.
        Assert.InRange(OpaqueWidth(knife, 8), 1, 8);
        Assert.InRange(OpaqueWidth(knife, 18), 4, 18);
        // The blade runs the length of its collider without gaps, about 40 to 46 pixels wide plus outline.
        for (var y = 12; y < 500; y++)
        {
            // Asks for full alpha, stricter than the 127 threshold used for widths, so even a
            // half-clear gap in the middle fails.
            Assert.True(Alpha(knife, 64, y) == 255, $"centre line not solid at y = {y}");
        }
        Assert.InRange(OpaqueWidth(knife, 169), 42, 52);
        Assert.InRange(OpaqueWidth(knife, 260), 38, 50);
        // Guard about 76 wide, grip about 36, pommel near the bottom.
        Assert.InRange(OpaqueWidth(knife, 279), 74, 84);
        Assert.InRange(OpaqueWidth(knife, 380), 36, 44);
        Assert.InRange(OpaqueWidth(knife, 488), 34, 46);
    }

    [Fact]
    public void Knife_icon_keeps_the_knife_layout()
    {
        var icon = ItemArt.KnifeIcon();
        var knife = Knife.Value;

        // The icon is the knife turned: measured across its tilted length, from the tip to the pommel, the guard is
        // the widest place in both, at the same share of the length.
        var widths = WidthsAlongTiltedKnife(icon);
        // IndexOf takes the first of equal widths, as WidestRow does, so both pictures settle ties
        // from the tip's side.
        var widest = widths.IndexOf(widths.Max()) / (float)widths.Count;
        // Dividing by the length makes the two sizes comparable. If the guard's row 279 is the
        // widest of 512, this is about 0.545 and the icon may lie between 0.515 and 0.575.
        var expected = WidestRow(knife) / (float)knife.Height;
        Assert.InRange(widest, expected - 0.03f, expected + 0.03f);
        // Compares places about 5% and 31% along the knife. With 160 widths the indexes are 7 and
        // 50.
        Assert.True(widths[widths.Count * 6 / 128] < widths[widths.Count * 40 / 128], "icon tip should be narrower than its blade");
    }

    [Fact]
    public void Glow_fades_smoothly_to_nothing_at_its_rim()
    {
        var glow = ItemArt.Glow();

        Assert.True(Alpha(glow, 32, 32) >= 250);
        for (var x = 33; x < 64; x++)
        {
            // Walks from the centre to the right edge; equal neighbours are fine, only a rise in
            // alpha fails.
            Assert.True(Alpha(glow, x, 32) <= Alpha(glow, x - 1, 32), $"glow brightens again at x = {x}");
        }
        Assert.True(Alpha(glow, 62, 32) <= 2);
    }

    [Theory]
    [InlineData("chip-0", "chip-1")]
    [InlineData("chunk-0", "chunk-1")]
    [InlineData("blue-chunk-0", "blue-chunk-1")]
    [InlineData("apple-bit-0", "apple-bit-1")]
    public void Variants_differ(string a, string b)
    {
        Assert.NotEqual(Pictures[a]().Pixels, Pictures[b]().Pixels);
    }

    [Theory]
    [InlineData("apple", 0, 2)]
    [InlineData("apple-bit-0", 0, 2)]
    [InlineData("chunk-0", 0, 2)]
    [InlineData("blue-chunk-0", 2, 0)]
    [InlineData("blue-chunk-1", 2, 0)]
    public void Pictures_lean_to_their_material_colour(string name, int strongChannel, int weakChannel)
    {
        var image = Pictures[name]();
        var sums = new double[3];
        var px = image.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                // Weighted by alpha, so clear pixels add nothing and faint edges add little.
                sums[c] += px[i + c] * px[i + 3];
            }
        }

        Assert.True(sums[strongChannel] > sums[weakChannel] * 1.3, $"{name}: channel {strongChannel} should clearly outweigh channel {weakChannel}");
    }

    /// <summary>
    /// Alpha is the fourth byte of a pixel: in a picture 128 wide, (64, 2) is pixel 320 and its
    /// alpha is byte 1283. Keep x below Width, or the index runs on into the next row.
    /// </summary>
    private static byte Alpha(Image image, int x, int y) => image.Pixels[(((y * image.Width) + x) * 4) + 3];

    private static double OpaqueShare(Image image)
    {
        var count = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            count += image.Pixels[i] > 127 ? 1 : 0;
        }
        return count / (double)(image.Width * image.Height);
    }

    /// <summary>
    /// Counts opaque pixels and not the distance between the outer ones, so a hole in the row makes
    /// the result smaller.
    /// </summary>
    private static int OpaqueWidth(Image image, int y)
    {
        var count = 0;
        for (var x = 0; x < image.Width; x++)
        {
            count += Alpha(image, x, y) > 127 ? 1 : 0;
        }
        return count;
    }

    /// <summary>Opaque widths across the icon's knife at each step along its axis, from the tip's end to the pommel's.</summary>
    private static List<int> WidthsAlongTiltedKnife(Image icon)
    {
        // The two directions are at right angles. Image y grows downwards, so with no tilt "along"
        // would be (0, -1), straight up towards the tip, and "across" would be (1, 0).
        var (sin, cos) = MathF.SinCos(KnifeIconPainter.Tilt * MathF.PI / 180f);
        var along = new System.Numerics.Vector2(sin, -cos);
        var across = new System.Numerics.Vector2(cos, sin);
        var centre = new System.Numerics.Vector2(icon.Width / 2f, icon.Height / 2f);
        // Half the diagonal of a square is about 0.71 of its side, so the scan covers the icon at
        // any tilt: 90 steps each way for 128 pixels.
        var reach = (int)(icon.Width * 0.71f);
        var widths = new List<int>();
        for (var k = reach; k >= -reach; k--)
        {
            var width = 0;
            for (var v = -reach; v <= reach; v++)
            {
                var p = centre + (along * k) + (across * v);
                // The bounds are tested before the cast, because casting to int rounds towards
                // zero and would turn -0.5 into column 0.
                if (p.X >= 0 && p.Y >= 0 && p.X < icon.Width && p.Y < icon.Height && Alpha(icon, (int)p.X, (int)p.Y) > 127)
                {
                    width++;
                }
            }
            widths.Add(width);
        }
        // Cuts off the empty steps beyond tip and pommel, so that shares are taken of the knife's
        // own length. The icon must have some opaque paint; otherwise both indexes are -1 and
        // GetRange throws.
        var first = widths.FindIndex(w => w > 0);
        var last = widths.FindLastIndex(w => w > 0);
        return widths.GetRange(first, last - first + 1);
    }

    private static int WidestRow(Image image)
    {
        var best = 0;
        for (var y = 1; y < image.Height; y++)
        {
            // Strictly greater, so the topmost of equally wide rows wins.
            if (OpaqueWidth(image, y) > OpaqueWidth(image, best))
            {
                best = y;
            }
        }
        return best;
    }
}
