/*
 * Draws a symmetric dagger from overlapping parts that are outlined together and then filled from
 * the back layer to the front. The blade and the grip come first, because the guard has to cover
 * where they meet, and the pommel covers the grip's end. Guard, balls and pommel share one ramp so
 * that they read as the same metal, and the gem goes on top.
 */
using Druvelle.Paint;


namespace Druvelle.Game.Content.Art;

/// <summary>A double-edged dagger: a straight ridged blade, a wide cross guard with a gem, a wound grip and a ball pommel.</summary>
internal static class DaggerKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("dagger", ["blade", "grip", "guard", "gem"],
        [new("bladeWidth", 0.7f, 1.2f), new("guardWidth", 0.6f, 1f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 20f * look.Param("bladeWidth");
        // The power below 1 fills the blade out early: halfway along, it already has about 0.59 of
        // its full half-width.
        var blade = KnifeKit.Symmetric(KnifeFrame.TipY, 272f, y => w * MathF.Pow(KnifeKit.Along(y, KnifeFrame.TipY, 262f), 0.75f));
        var gw = 40f * look.Param("guardWidth");
        var guard = KnifeKit.Band(c, 262f, gw, 16f, 8f);
        // Both balls are placed from gw, 2 units inside the guard's ends, so they stay attached at
        // any guard width.
        var leftBall = new CircleShape(c - gw + 2f, 270f, 9f);
        var rightBall = new CircleShape(c + gw - 2f, 270f, 9f);
        var grip = KnifeKit.Band(c, 276f, 13f, 199f, 6f);
        var pommel = new CircleShape(c, 489f, 16f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(guard), AnyShape.Of(leftBall), AnyShape.Of(rightBall),
            AnyShape.Of(grip), AnyShape.Of(pommel));

        var noise = new ValueNoise(look.Seed);
        KnifeMaterials.Ridged(canvas, blade, look.Ramp("blade"), noise);
        KnifeMaterials.Wrap(canvas, grip, look.Ramp("grip"), noise, 13f, 14f);
        var trim = look.Ramp("guard");
        KnifeMaterials.Polished(canvas, guard, trim, 8f);
        KnifeMaterials.Polished(canvas, leftBall, trim, 9f);
        KnifeMaterials.Polished(canvas, rightBall, trim, 9f);
        KnifeMaterials.Polished(canvas, pommel, trim, 14f);
        KnifeMaterials.Gem(canvas, c, 270f, 6f, look.Ramp("gem"));
    }
}
