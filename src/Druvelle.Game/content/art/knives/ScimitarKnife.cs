using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A scimitar: a blade that curves and broadens towards its point, a curled guard, a wound grip, a hooked pommel.</summary>
internal static class ScimitarKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("scimitar", ["blade", "grip", "guard"],
        [new("curve", 0f, 1f), new("bladeWidth", 0.8f, 1.15f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var curve = 16f * look.Param("curve");
        var w = 16f * look.Param("bladeWidth");
        var blade = KnifeKit.Profile(KnifeFrame.TipY, 270f, y =>
        {
            var t = KnifeKit.Along(y, KnifeFrame.TipY, 262f);
            var centre = c + (curve * (1f - t) * (1f - t));
            // Broad near the point (the false edge), slim at the hilt; the point itself is a swift curve.
            var half = w * (0.75f + (0.55f * KnifeKit.Arch(t, 0.6f) * (1f - t))) * KnifeKit.Point(KnifeKit.Along(y, KnifeFrame.TipY, 52f));
            return (centre - half, centre + (half * 0.7f));
        });
        var guard = new EllipseShape(c, 270f, 30f, 9f);
        var curlL = new CircleShape(c - 28f, 276f, 7f);
        var curlR = new CircleShape(c + 28f, 264f, 7f);
        var grip = KnifeKit.Band(c, 278f, 11f, 206f, 5f);
        var pommel = new EllipseShape(c - 5f, 492f, 17f, 13f, -0.5f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(guard), AnyShape.Of(curlL), AnyShape.Of(curlR), AnyShape.Of(grip), AnyShape.Of(pommel));

        var noise = new ValueNoise(look.Seed);
        KnifeMaterials.Steel(canvas, blade, look.Ramp("blade"), noise, 6f, sheenAt: 140f);
        KnifeMaterials.Wrap(canvas, grip, look.Ramp("grip"), noise, 11f, 10f, slant: 12f);
        var metal = look.Ramp("guard");
        KnifeMaterials.Polished(canvas, guard, metal, 8f);
        KnifeMaterials.Polished(canvas, curlL, metal, 7f);
        KnifeMaterials.Polished(canvas, curlR, metal, 7f);
        KnifeMaterials.Polished(canvas, pommel, metal, 11f);
    }
}
