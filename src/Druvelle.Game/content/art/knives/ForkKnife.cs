/*
 * Draws a fork-shaped knife design and publishes it as a static shape whose delegate is the
 * painter. Painting runs in two passes: all geometry is built and outlined first, then each part
 * is filled over that dark band. Neighbouring parts overlap by several rows, so no gap shows at
 * the joins.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A carving fork: long pointed prongs on a bridge and neck, a steel bolster and a riveted wooden handle.</summary>
internal static class ForkKnife
{
    private const float BridgeY = 150f;

    public static readonly KnifeShape Shape = KnifeShape.Make("fork", ["steel", "handle", "rivet"],
        [new("prongs", 2f, 3f), new("spread", 0.7f, 1f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        // Rounded to a whole number, so 2.6 gives three prongs; exactly 2.5 rounds to the even 2.
        var count = look.Count("prongs");
        var spread = 26f * look.Param("spread");
        var parts = new List<AnyShape>();
        var prongs = new List<ProfileShape>();
        for (var i = 0; i < count; i++)
        {
            // Spaces prongs evenly around the centre: three at spread 26 land on 38, 64 and 90. A
            // single prong is handled apart because count - 1 would divide by zero.
            var x = c + (count == 1 ? 0f : -spread + (2f * spread * i / (count - 1)));
            var prong = KnifeKit.Symmetric(12f, BridgeY + 10f, y => 1f + (5f * KnifeKit.Point(KnifeKit.Along(y, 12f, 50f))), x);
            prongs.Add(prong);
            parts.Add(AnyShape.Of(prong));
        }
        // The bridge curves down from the outer prongs into the neck.
        var bridge = KnifeKit.Profile(BridgeY, BridgeY + 46f, y =>
        {
            var t = KnifeKit.Along(y, BridgeY, BridgeY + 46f);
            // Half width is spread + 6 at the top, matching the outer prongs' outer edges, and 7
            // at the bottom, matching the neck.
            var half = 7f + ((spread - 1f) * MathF.Sqrt(1f - (t * t)));
            return (c - half, c + half);
        });
        var neck = KnifeKit.Band(c, BridgeY + 40f, 7f, 90f, 3f);
        var bolster = KnifeKit.Band(c, 264f, 13f, 26f, 6f);
        var handle = KnifeKit.Band(c, 286f, 15f, 219f, 12f);
        parts.Add(AnyShape.Of(bridge));
        parts.Add(AnyShape.Of(neck));
        parts.Add(AnyShape.Of(bolster));
        parts.Add(AnyShape.Of(handle));
        KnifeKit.PaintOutline(canvas, [.. parts]);

        var noise = new ValueNoise(look.Seed);
        var steel = look.Ramp("steel");
        foreach (var prong in prongs)
        {
            // The ridge defaults to the canvas centre, which would leave side prongs wholly light
            // or dark, so each passes its own middle.
            KnifeMaterials.Ridged(canvas, prong, steel, noise, prong.Bounds.MinX + ((prong.Bounds.MaxX - prong.Bounds.MinX) * 0.5f));
        }
        KnifeMaterials.Polished(canvas, bridge, steel, 6f);
        KnifeMaterials.Polished(canvas, neck, steel, 5f);
        KnifeMaterials.Polished(canvas, bolster, steel, 7f);
        KnifeMaterials.Matte(canvas, handle, look.Ramp("handle"), noise, 9f, new Vector2(0.9f, 0.03f), 0.5f);
        var rivet = look.Ramp("rivet");
        foreach (var y in (ReadOnlySpan<float>)[330f, 400f, 468f])
        {
            Painter.Circle(canvas, c, y, 6.5f, KnifeKit.Outline);
            KnifeMaterials.Polished(canvas, new CircleShape(c, y, 5f), rivet, 5f);
        }
    }
}
