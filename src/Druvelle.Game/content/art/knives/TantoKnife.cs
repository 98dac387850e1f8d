using Druvelle.Paint;


namespace Druvelle.Game.Content.Art;

/// <summary>A tanto: a chisel-pointed blade with a misty temper line, an oval guard and a diamond-wrapped grip.</summary>
internal static class TantoKnife
{
    private const float Yokote = 64f;

    public static readonly KnifeShape Shape = KnifeShape.Make("tanto", ["blade", "temper", "guard", "wrap", "skin"],
        [new("bladeWidth", 0.8f, 1.15f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 15f * look.Param("bladeWidth");
        var tipX = c + (w * 0.55f);
        // The edge runs straight, then turns sharply up to the point; the spine meets it there in a short slope.
        var blade = new PolygonShape([new(tipX, KnifeFrame.TipY), new(c + w, 34f), new(c + w, 268f), new(c - w, 268f),
            new(c - w, Yokote), new(c - (w * 0.4f), 30f)]);
        var guard = new EllipseShape(c, 270f, 27f, 9f);
        var grip = KnifeKit.Band(c, 278f, 13f, 204f, 6f);
        var cap = KnifeKit.Band(c, 480f, 14f, 25f, 9f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(guard), AnyShape.Of(grip), AnyShape.Of(cap));

        var noise = new ValueNoise(look.Seed);
        var steel = look.Ramp("blade");
        KnifeMaterials.Steel(canvas, blade, steel, noise, 5f);
        // The temper line: a pale misty band that waves along the edge side.
        var temper = look.Mid("temper");
        var shape = blade;
        ShadedFill.Fill(canvas, shape, (x, y, d) =>
        {
            var line = c - w + 8f + (3f * MathF.Sin(y * 0.11f)) + (2f * MathF.Sin(y * 0.29f));
            var mist = 1f - ArtMath.SmoothStep(line - 4f, line + 3f, x);
            return temper.WithAlpha(0.55f * mist * ArtMath.SmoothStep(-10f, -3f, -d + 0f) * KnifeKit.Along(y, Yokote - 10f, Yokote + 20f));
        });
        Painter.Line(canvas, c - w, Yokote, c + w, 40f, 1.2f, steel.Light.WithAlpha(0.8f), BlendMode.Atop);
        KnifeMaterials.Polished(canvas, guard, look.Ramp("guard"), 8f);
        // Ray skin shows through diamond windows in the crossed wrap.
        var skin = look.Ramp("skin");
        var wrap = look.Ramp("wrap");
        var gripShape = grip;
        ShadedFill.Fill(canvas, gripShape, (x, y, d) =>
        {
            var u = (x - c) / 13f;
            var a = ((y + (x * 1.6f)) / 26f) - MathF.Floor((y + (x * 1.6f)) / 26f);
            var b = ((y - (x * 1.6f)) / 26f) - MathF.Floor((y - (x * 1.6f)) / 26f);
            var window = ArtMath.SmoothStep(0.28f, 0.22f, MathF.Abs(a - 0.5f)) * ArtMath.SmoothStep(0.28f, 0.22f, MathF.Abs(b - 0.5f));
            var lit = 0.7f - (u * 0.35f);
            var cord = ItemLight.Ramp(wrap.Dark, wrap.Mid, wrap.Light, lit - (MathF.Abs(a - 0.5f) * 0.3f));
            var under = ItemLight.Ramp(skin.Dark, skin.Mid, skin.Light, lit + ((noise.Sample(x * 0.8f, y * 0.8f) - 0.5f) * 0.4f));
            return Tone.Mix(Tone.Mix(cord, under, window), wrap.Dark, ArtMath.SmoothStep(-2f, 0f, d) * 0.6f);
        });
        KnifeMaterials.Polished(canvas, cap, look.Ramp("guard"), 8f);
    }
}
