using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A kunai: a leaf-shaped ridged blade on a bare shank, a cord-wound grip and a big ring at the end.</summary>
internal static class KunaiKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("kunai", ["blade", "wrap", "ring"],
        [new("bladeWidth", 0.75f, 1.15f), new("ringSize", 0.8f, 1.15f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 27f * look.Param("bladeWidth");
        // Widest a third of the way down, then a swift waist into the shank.
        var blade = KnifeKit.Symmetric(KnifeFrame.TipY, 214f, y =>
        {
            var t = KnifeKit.Along(y, KnifeFrame.TipY, 214f);
            return MathF.Max(6f, w * KnifeKit.Arch(t, 0.62f));
        });
        var shank = KnifeKit.Band(c, 200f, 7f, 80f, 3f);
        var grip = KnifeKit.Band(c, 272f, 12f, 172f, 5f);
        var r = 22f * look.Param("ringSize");
        var ringY = 506f - r;
        var ring = new RingShape(c, ringY, r * 0.52f, r);
        var collar = KnifeKit.Band(c, 438f, 9f, ringY - r - 438f + 6f, 3f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(shank), AnyShape.Of(grip), AnyShape.Of(collar), AnyShape.Of(ring));

        var noise = new ValueNoise(look.Seed);
        var steel = look.Ramp("blade");
        KnifeMaterials.Steel(canvas, shank, steel, noise, 3f);
        KnifeMaterials.Ridged(canvas, blade, steel, noise);
        KnifeMaterials.Wrap(canvas, grip, look.Ramp("wrap"), noise, 12f, 11f, slant: 14f);
        var metal = look.Ramp("ring");
        KnifeMaterials.Polished(canvas, collar, metal, 5f);
        KnifeMaterials.Polished(canvas, ring, metal, 7f);
    }
}
