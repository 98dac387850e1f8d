/*
 * Registers a sword shape and paints it tip up, with the blade, guard and grip placed relative to
 * one guard height. Paint outlines the parts together, then fills them so that the guard hides
 * both the blade's end and the top of the grip.
 */
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A knight's short sword: a long fullered blade, a wide down-swept cross guard, a short grip and a disc pommel.</summary>
internal static class SwordKnife
{
    /// <summary>
    /// The pommel and button use fixed heights, so moving this also means moving them: the grip
    /// ends at GuardY + 162 = 466, just inside the pommel's top at 465.
    /// </summary>
    private const float GuardY = 304f;

    public static readonly KnifeShape Shape = KnifeShape.Make("sword", ["blade", "grip", "guard"],
        [new("bladeWidth", 0.8f, 1.15f), new("guardWidth", 0.7f, 1f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 17f * look.Param("bladeWidth");
        var blade = KnifeKit.Symmetric(KnifeFrame.TipY, GuardY + 6f, y =>
        {
            var point = KnifeKit.Point(KnifeKit.Along(y, KnifeFrame.TipY, 64f));
            // Below the point the blade narrows by 12% towards the guard, from a half-width of 17
            // to about 15 at bladeWidth 1.
            return w * point * (1f - (KnifeKit.Along(y, 64f, GuardY) * 0.12f));
        });
        var gw = 42f * look.Param("guardWidth");
        var guard = KnifeKit.Profile(GuardY - 4f, GuardY + 18f, y =>
        {
            // The arms sweep down towards their ends.
            var t = KnifeKit.Along(y, GuardY - 4f, GuardY + 18f);
            // Cubing t keeps the guard wide near its top and pinches it late: 42 at the top, about
            // 37.5 halfway and 6.3 at the bottom, at guardWidth 1.
            var spread = gw * (1f - (MathF.Pow(t, 3f) * 0.85f));
            return (c - spread, c + spread);
        });
        var grip = KnifeKit.Band(c, GuardY + 16f, 11f, 146f, 5f);
        var pommel = new CircleShape(c, 482f, 17f);
        var button = new CircleShape(c, 501f, 5f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(guard), AnyShape.Of(grip), AnyShape.Of(pommel), AnyShape.Of(button));

        var noise = new ValueNoise(look.Seed);
        var steel = look.Ramp("blade");
        KnifeMaterials.Steel(canvas, blade, steel, noise, 6f, sheenAt: 170f);
        // Drawn over the finished steel, and scaled with bladeWidth so the groove keeps its
        // proportion to the blade.
        KnifeMaterials.Fuller(canvas, c, 70f, GuardY - 8f, 4.5f * look.Param("bladeWidth"), steel);
        KnifeMaterials.Wrap(canvas, grip, look.Ramp("grip"), noise, 11f, 9f);
        var metal = look.Ramp("guard");
        KnifeMaterials.Polished(canvas, guard, metal, 8f);
        KnifeMaterials.Polished(canvas, pommel, metal, 15f);
        KnifeMaterials.Polished(canvas, button, metal, 5f);
    }
}
