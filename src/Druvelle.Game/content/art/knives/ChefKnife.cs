using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A cook's knife: a straight spine, a belly curving up to the point, a steel bolster and a riveted black handle.</summary>
internal static class ChefKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("chef", ["blade", "handle", "rivet"],
        [new("bladeWidth", 0.8f, 1.1f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 36f * look.Param("bladeWidth");
        var spine = c + (w * 0.3f);
        var blade = KnifeKit.Profile(KnifeFrame.TipY, 266f, y =>
        {
            var t = KnifeKit.Along(y, KnifeFrame.TipY, 262f);
            // The spine drops to the point over the first stretch; the edge sweeps out in a long belly.
            var right = spine - (4f * (1f - KnifeKit.Point(KnifeKit.Along(y, KnifeFrame.TipY, 48f))));
            return (spine - (w * MathF.Pow(t, 0.5f)), right);
        });
        var bolster = KnifeKit.Band(c - 3f, 258f, 13f, 24f, 6f);
        var handle = KnifeKit.Profile(278f, 505f, y =>
        {
            var t = KnifeKit.Along(y, 278f, 505f);
            var belly = 3f * KnifeKit.Arch(t, 1f);
            return (c - 3f - 14f - belly, c - 3f + 14f + (t > 0.85f ? 2f : 0f));
        });
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(bolster), AnyShape.Of(handle));

        var noise = new ValueNoise(look.Seed);
        var steel = look.Ramp("blade");
        KnifeMaterials.Steel(canvas, blade, steel, noise, 9f, sheenAt: 160f);
        KnifeMaterials.Polished(canvas, bolster, steel, 7f);
        KnifeMaterials.Matte(canvas, handle, look.Ramp("handle"), noise, 10f, new Vector2(0.3f, 0.05f), 0.15f, 0.45f);
        var rivet = look.Ramp("rivet");
        foreach (var y in (ReadOnlySpan<float>)[320f, 392f, 462f])
        {
            Painter.Circle(canvas, c - 3f, y, 6.5f, KnifeKit.Outline);
            KnifeMaterials.Polished(canvas, new CircleShape(c - 3f, y, 5f), rivet, 5f);
        }
    }
}
