/*
 * Draws a cleaver as a slab with a hole cut out, a neck and a handle that overlap along y. Paint
 * outlines them together, then fills the neck first, so that the blade covers its front and the
 * handle its rear. Translucent strips shade the finished steel, and the rivets go on after the
 * handle.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A butcher's cleaver: a broad slab of steel with a hanging hole, a short neck and a riveted wooden handle.</summary>
internal static class CleaverKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("cleaver", ["blade", "handle", "rivet"],
        [new("bladeWidth", 0.75f, 1f), new("holeSize", 4f, 9f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var hw = 34f * look.Param("bladeWidth");
        var slab = new RoundedRectShape(c - hw, 16f, hw * 2f, 242f, 9f);
        // The centre stays 15 units inside the slab's right side whatever the blade width, so a
        // radius of 9 still leaves 6 units of steel there.
        var hole = new CircleShape(c + hw - 15f, 40f, look.Param("holeSize"));
        var blade = new SubtractShape<RoundedRectShape, CircleShape>(slab, hole);
        var neck = KnifeKit.Band(c, 250f, 9f, 36f, 4f);
        var handle = KnifeKit.Band(c, 276f, 15f, 229f, 12f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(neck), AnyShape.Of(handle));

        var noise = new ValueNoise(look.Seed);
        var steel = look.Ramp("blade");
        KnifeMaterials.Steel(canvas, neck, steel, noise, 3f);
        KnifeMaterials.Steel(canvas, blade, steel, noise, 5f, sheenAt: 130f);
        // The forged spine stays dark; the honed leading edge is a bright strip.
        Painter.Fill(canvas, new RoundedRectShape(c - hw + 3f, 218f, (hw * 2f) - 6f, 36f, 5f), steel.Dark.WithAlpha(0.45f), feather: 6f);
        Painter.Fill(canvas, new RoundedRectShape(c - hw + 4f, 19f, (hw * 2f) - 8f, 7f, 3f), steel.Light.WithAlpha(0.7f), feather: 2f);
        KnifeMaterials.Matte(canvas, handle, look.Ramp("handle"), noise, 9f, new Vector2(0.9f, 0.03f), 0.5f);
        var rivet = look.Ramp("rivet");
        foreach (var y in (ReadOnlySpan<float>)[318f, 388f, 458f])
        {
            // The larger disc must be drawn first: the rivet then covers all but a dark ring 1.5
            // units wide.
            Painter.Circle(canvas, c, y, 7.5f, KnifeKit.Outline);
            KnifeMaterials.Polished(canvas, new CircleShape(c, y, 6f), rivet, 6f);
        }
    }
}
