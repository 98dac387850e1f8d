/*
 * Checks the knife designs from content file to playable object. Shipped designs are instantiated
 * through Prefabs and compared with the first one, whose body they must all share, and their
 * pictures are measured against the colliders so that a hit agrees with what the player sees. The
 * other tests load sample folders to check shop order and the error reported for each kind of
 * broken design. Px and Py convert collider coordinates to picture pixels, which links the physics
 * checks to the pixel checks.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Content.Art;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Scenes;
using Druvelle.Paint;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Content;

public sealed class KnifeDesignTests
{
    /// <summary>Paint a knife's picture gets where its colliders are: within the collider's width, on every row they span.</summary>
    private const int SolidAcross = 8;

    /// <summary>
    /// One case per shipped design, so a design added to the content is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Designs => [.. Enumerable.Range(0, ShippedContent.Content.Knives.Count)];

    [Fact]
    public void Twenty_designs_ship_in_shop_order_and_the_first_is_the_knife_thrown_until_now()
    {
        var knives = ShippedContent.Content.Knives;

        Assert.Equal(20, knives.Count);
        // OrderBy sorts by the order field, so equal name lists mean the loaded list is already in
        // shop order.
        Assert.Equal(knives.OrderBy(k => k.Order).Select(k => k.Name), knives.Select(k => k.Name));
        Assert.Equal(20, knives.Select(k => k.Shape).Distinct().Count());
        // The first design must paint exactly the pixels of ItemArt.Knife, so a change to either
        // painter has to be made in both.
        Assert.Equal(ItemArt.Knife().Pixels, KnifeArt.Paint(knives[0]).Art.Pixels);
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Each_design_flies_on_the_first_knifes_body_and_its_picture_fills_its_colliders(int index)
    {
        // The scene adds nothing, so the knives made below are the test's own. The fixture is
        // disposed when the method ends, after the last use of them.
        using var game = new GameFixture(scene: ("Empty", _ => { }));
        var prefabs = new Prefabs(DruvelleGame.Assets, ShippedContent.Content.Tuning, ShippedContent.Content.Knives);
        // The yardstick for every case. For index 0 the body comparisons hold trivially, but the
        // picture checks below still count.
        var first = prefabs.KnifeDesigns[0].Template.Instantiate();
        var knife = prefabs.KnifeDesigns[index].Template.Instantiate();
        var picture = knife.GetComponent<SpriteRenderer>()!.Sprite!;

        // The same body: the same picture size (so the same scale in play), colliders, mass, gravity and speed.
        Assert.Equal(first.GetComponent<SpriteRenderer>()!.Sprite!.WorldSize, picture.WorldSize);
        // Lists are compared in order, so a design's colliders must match in sequence as well as
        // in size and offset.
        Assert.Equal(Boxes(first), Boxes(knife));
        var (a, b) = (first.GetComponent<Rigidbody2D>()!, knife.GetComponent<Rigidbody2D>()!);
        Assert.Equal((a.Mass, a.GravityScale, a.IsBullet, a.FreezeRotation), (b.Mass, b.GravityScale, b.IsBullet, b.FreezeRotation));
        Assert.Equal(first.GetComponent<Knife>()!.speed, knife.GetComponent<Knife>()!.speed);

        var image = picture.Texture.Image;
        var name = prefabs.KnifeDesigns[index].Name;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Columns 20 to 108 and rows 2 to 509 form the same box that ItemArtTests demands
                // of the first knife.
                if (x < 20 || x > 108 || y < 2 || y > 509)
                {
                    Assert.True(Alpha(image, x, y) == 0, $"{name}: paint outside the knife's frame at ({x}, {y})");
                }
            }
        }
        // The point reaches above the blade's collider, as the first knife's does, so it sinks into the wood.
        Assert.InRange(TopRow(image), 0, 20);
        var boxes = new List<BoxCollider2D>();
        knife.GetComponents(boxes);
        foreach (var box in boxes)
        {
            // Offset is the middle of the box, so half the size to either side gives its edges. A
            // box 0.08 wide around 0 covers columns 44 to 84.
            var (x0, x1) = (Px(box.Offset.X - (box.Size.X / 2f)), Px(box.Offset.X + (box.Size.X / 2f)));
            // World y grows upwards and picture rows grow downwards, so the larger y gives the
            // top, smaller row.
            var (top, bottom) = (Py(box.Offset.Y + (box.Size.Y / 2f)), Py(box.Offset.Y - (box.Size.Y / 2f)));
            for (var y = top; y <= bottom; y++)
            {
                // Both edge columns are included, hence the + 1. The solid pixels need not touch
                // each other; only their number matters.
                var solid = Enumerable.Range(x0, x1 - x0 + 1).Count(x => Alpha(image, x, y) > 127);
                Assert.True(solid >= SolidAcross, $"{name}: row {y} has {solid} solid pixels inside its collider ({x0} to {x1}); a knife would clang on air");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Each_locked_look_is_the_designs_outline_in_white(int index)
    {
        var (art, locked) = KnifeArt.Paint(ShippedContent.Content.Knives[index]);

        for (var i = 0; i < art.Pixels.Length; i += 4)
        {
            // Equal alpha at each pixel is what makes the locked look the same outline, soft edges
            // included.
            Assert.Equal(art.Pixels[i + 3], locked.Pixels[i + 3]);
            if (locked.Pixels[i + 3] > 0)
            {
                Assert.True(locked.Pixels[i] == 255 && locked.Pixels[i + 1] == 255 && locked.Pixels[i + 2] == 255, $"pixel {i / 4} of the locked look is not white");
            }
        }
    }

    [Fact]
    public void Designs_are_read_in_shop_order()
    {
        using var folder = new ContentFolder();
        var knives = folder.Load().Knives;

        // The rows for broken designs below report "Second" at knives[0] with order 5, so this
        // sequence comes from sorting by order and not from the file.
        Assert.Equal(["First", "Second"], knives.Select(k => k.Name));
        // A single colour in the file stands for a whole ramp, derived by ColorRamp.From; the
        // other accepted form lists shadow, body and highlight.
        Assert.Equal(ColorRamp.From(new Rgba(0xa0 / 255f, 0xa8 / 255f, 0xb8 / 255f)), knives[0].Colors["blade"]);
        Assert.Equal(0.8f, knives[0].Params["guardWidth"]);
    }

    /// <summary>
    /// Each row has one fault to report, but some leave colors and params empty and still expect an
    /// error at name, shape or order. They rely on those fields being checked before the colours
    /// and parameters. Names count as duplicates when they differ only in case, outer spaces or
    /// full-width letters.
    /// </summary>
    [Theory]
    [InlineData("{'name': 'x', 'order': 1, 'shape': 'spork', 'colors': {}, 'params': {}}", "knives[1].shape", "unknown knife shape \"spork\" (known: arrow, bone,")]
    [InlineData("{'name': 'x', 'order': 1, 'shape': 'dagger', 'colors': {'blade': '#ffffff', 'grip': '#ffffff', 'guard': '#ffffff'}, 'params': {'bladeWidth': 1, 'guardWidth': 1}}", "knives[1].colors.gem", "missing field")]
    [InlineData("{'name': 'x', 'order': 1, 'shape': 'dagger', 'colors': {'blade': '#ffffff', 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff', 'hilt': '#000000'}, 'params': {'bladeWidth': 1, 'guardWidth': 1}}", "knives[1].colors.hilt", "unknown field (expected blade, grip, guard, gem)")]
    [InlineData("{'name': 'x', 'order': 1, 'shape': 'dagger', 'colors': {'blade': 'red', 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff'}, 'params': {'bladeWidth': 1, 'guardWidth': 1}}", "knives[1].colors.blade", "expected a colour as \"#RRGGBB\", found \"red\"")]
    [InlineData("{'name': 'x', 'order': 1, 'shape': 'dagger', 'colors': {'blade': ['#000000', '#ffffff'], 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff'}, 'params': {'bladeWidth': 1, 'guardWidth': 1}}", "knives[1].colors.blade", "expected three colours (shadow, body, highlight), found 2")]
    [InlineData("{'name': 'x', 'order': 1, 'shape': 'dagger', 'colors': {'blade': '#ffffff', 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff'}, 'params': {'bladeWidth': 1.5, 'guardWidth': 1}}", "knives[1].params.bladeWidth", "must be between 0.7 and 1.2 for shape \"dagger\", found 1.5")]
    [InlineData("{'name': 'x', 'order': 1, 'shape': 'dagger', 'colors': {'blade': '#ffffff', 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff'}, 'params': {'bladeWidth': 1}}", "knives[1].params.guardWidth", "missing field")]
    [InlineData("{'name': 'x', 'order': 1, 'shape': 'dagger', 'colors': {'blade': '#ffffff', 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff'}, 'params': {'bladeWidth': 'wide', 'guardWidth': 1}}", "knives[1].params.bladeWidth", "expected a number, found \"wide\"")]
    [InlineData("{'name': 'SECOND', 'order': 1, 'shape': 'dagger', 'colors': {'blade': '#ffffff', 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff'}, 'params': {'bladeWidth': 1, 'guardWidth': 1}}", "knives[1].name", "duplicate knife name \"SECOND\" (also at knives[0])")]
    [InlineData("{'name': '  second ', 'order': 1, 'shape': 'dagger', 'colors': {'blade': '#ffffff', 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff'}, 'params': {'bladeWidth': 1, 'guardWidth': 1}}", "knives[1].name", "(also at knives[0]), which reads the same as \"Second\"")]
    [InlineData("{'name': 'Ｓｅｃｏｎｄ', 'order': 1, 'shape': 'dagger', 'colors': {'blade': '#ffffff', 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff'}, 'params': {'bladeWidth': 1, 'guardWidth': 1}}", "knives[1].name", "which reads the same as \"Second\"")]
    [InlineData("{'name': 'Twenty-five characters...', 'order': 1, 'shape': 'dagger', 'colors': {}, 'params': {}}", "knives[1].name", "at most 24 characters (it is shown on one line in the shop), found 25")]
    [InlineData("{'name': 'Two\\nlines', 'order': 1, 'shape': 'dagger', 'colors': {}, 'params': {}}", "knives[1].name", "must not hold control characters, found \"Two\\nlines\"")]
    [InlineData("{'name': ' ', 'order': 1, 'shape': 'dagger', 'colors': {}, 'params': {}}", "knives[1].name", "must not be empty")]
    [InlineData("{'name': 'x', 'order': 5, 'shape': 'dagger', 'colors': {'blade': '#ffffff', 'grip': '#ffffff', 'guard': '#ffffff', 'gem': '#ffffff'}, 'params': {'bladeWidth': 1, 'guardWidth': 1}}", "knives[1].order", "duplicate order 5 (also at knives[0])")]
    [InlineData("{'name': 'x', 'order': -1, 'shape': 'dagger', 'colors': {}, 'params': {}}", "knives[1].order", "must be from 0 to 10000, found -1")]
    [InlineData("{'name': 'x', 'order': 1, 'shape': 'dagger', 'colours': {}, 'params': {}}", "knives[1].colours", "unknown field")]
    public void A_broken_design_is_reported_at_its_field(string design, string path, string problem)
    {
        using var folder = new ContentFolder();
        // Json lets the rows use single quotes, and Knives puts the row's design at index 1, after
        // a valid one, which is why the paths start with knives[1].
        folder.Write(ContentLoader.KnivesFile, SampleContent.Knives(SampleContent.Json(design)));

        var error = folder.LoadFails();

        Assert.Equal(ContentLoader.KnivesFile, error.FileName);
        Assert.Equal(path, error.FieldPath);
        Assert.StartsWith($"knives.json: {path}: ", error.Message, StringComparison.Ordinal);
        // Only a telling part of the problem is matched, so the rest of the wording may change.
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_or_missing_design_list_is_reported()
    {
        using var folder = new ContentFolder();
        folder.Write(ContentLoader.KnivesFile, "{\"knives\": []}");
        Assert.Equal("knives.json: knives: needs at least one knife design", folder.LoadFails().Message);
        // Deleting the file gives a different error from an empty list: the message names the file
        // and no field.
        folder.Delete(ContentLoader.KnivesFile);
        Assert.StartsWith("knives.json: file not found", folder.LoadFails().Message, StringComparison.Ordinal);
    }

    private static List<(Vector2 Size, Vector2 Offset)> Boxes(GameObject knife)
    {
        var boxes = new List<BoxCollider2D>();
        knife.GetComponents(boxes);
        // Copied into value tuples, so that two knives' colliders compare by their numbers and not
        // as separate component objects.
        return [.. boxes.Select(b => (b.Size, b.Offset))];
    }

    // The picture is centred on the knife and 512 pixels to a unit.
    private static int Px(float x) => (int)MathF.Round(KnifeFrameCentre + (x * GameAssets.KnifePixelsPerUnit));

    /// <summary>
    /// Row 256 is the middle of the 512-pixel picture, and subtracting flips the axis: y = 0.25
    /// gives 256 - 128 = row 128.
    /// </summary>
    private static int Py(float y) => (int)MathF.Round(256f - (y * GameAssets.KnifePixelsPerUnit));

    /// <summary>
    /// Half of the picture's 128 columns.
    /// </summary>
    private const float KnifeFrameCentre = 64f;

    private static int TopRow(Image image)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (Alpha(image, x, y) > 127)
                {
                    return y;
                }
            }
        }
        // A picture without opaque paint yields its height, which falls outside the 0 to 20 the
        // caller allows, so a blank design fails.
        return image.Height;
    }

    /// <summary>
    /// Reads the last of the pixel's four bytes; x and y must lie inside the picture.
    /// </summary>
    private static byte Alpha(Image image, int x, int y) => image.Pixels[(((y * image.Width) + x) * 4) + 3];
}
