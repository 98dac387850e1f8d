/*
 * Draws a carrot whose root is a computed profile and whose leaves are one frond outline turned to
 * five angles. Paint outlines root and leaves as one group, fills the leaves first so that the
 * root covers their bases, and then adds creases and a crown patch. Leaf only builds geometry; the
 * colouring happens in Paint.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A carrot thrown point first: a ringed orange root and a spray of leafy tops behind.</summary>
internal static class CarrotKnife
{
    private const float CrownY = 420f;

    public static readonly KnifeShape Shape = KnifeShape.Make("carrot", ["root", "leaf"],
        [new("width", 0.8f, 1.1f), new("rings", 4f, 14f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 30f * look.Param("width");
        var root = KnifeKit.Symmetric(8f, CrownY + 14f, y =>
        {
            var t = KnifeKit.Along(y, 8f, CrownY);
            // Rounds off the crown as a quarter ellipse: the factor is 0.87 halfway, at y 427, and
            // 0 at 434, where the floor of 1.5 takes over.
            var top = MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(KnifeKit.Along(y, CrownY, CrownY + 14f), 2f)));
            return MathF.Max(1.5f, w * MathF.Pow(t, 0.6f) * top);
        }, step: 2f);
        var leaves = new List<PolygonShape>();
        foreach (var (angle, length) in (ReadOnlySpan<(float, float)>)[(-0.42f, 72f), (0f, 82f), (0.42f, 72f), (-0.2f, 84f), (0.2f, 84f)])
        {
            leaves.Add(Leaf(c, CrownY + 4f, angle, length));
        }
        var all = new List<AnyShape> { AnyShape.Of(root) };
        all.AddRange(leaves.Select(AnyShape.Of));
        KnifeKit.PaintOutline(canvas, [.. all]);

        var noise = new ValueNoise(look.Seed);
        var green = look.Ramp("leaf");
        foreach (var leaf in leaves)
        {
            KnifeMaterials.Matte(canvas, leaf, green, noise, 5f, new Vector2(0.3f, 0.3f), 0.4f, 0.15f);
        }
        var orange = look.Ramp("root");
        KnifeMaterials.Matte(canvas, root, orange, noise, 14f, new Vector2(0.2f, 0.05f), 0.25f, 0.2f);
        // Shallow growth rings, each a short dark crease with a lit lip below it.
        var rings = look.Count("rings");
        for (var i = 0; i < rings; i++)
        {
            // Each ring sits in the middle of its share of 340 units: four rings give y 102.5,
            // 187.5, 272.5 and 357.5. With zero rings the loop is skipped, so nothing is divided
            // by zero.
            var y = 60f + ((CrownY - 80f) * (i + 0.5f) / rings);
            // The remainders vary the creases without random numbers: half-lengths cycle through
            // 0.35, 0.5 and 0.65 of the root's half-width, and the shifts below through left,
            // right and centre.
            var half = w * MathF.Pow(KnifeKit.Along(y, 8f, CrownY), 0.6f) * (0.35f + (0.3f * ((i * 7) % 3) / 2f));
            var x = c + (((i * 5) % 3) - 1) * half * 0.5f;
            Painter.Line(canvas, x - half, y, x + half, y + 2f, 2f, orange.Dark.WithAlpha(0.7f), BlendMode.Atop);
            Painter.Line(canvas, x - half, y + 2.5f, x + half, y + 4.5f, 1.4f, orange.Light.WithAlpha(0.5f), BlendMode.Atop);
        }
        Painter.Fill(canvas, new EllipseShape(c, CrownY + 8f, w * 0.7f, 6f), Tone.Mix(orange.Dark, green.Dark, 0.5f), BlendMode.Atop, 3f);
    }

    /// <summary>A frond leaving the crown downwards at an angle, broad in the middle and pointed at the end.</summary>
    private static PolygonShape Leaf(float x, float y, float angle, float length)
    {
        var leaf = KnifeKit.SymmetricPoints(0f, length, v => MathF.Max(1.5f, 9f * KnifeKit.Arch(v / length, 0.8f)), 0f, step: 4f);
        // Rotation must come first, while the leaf's base is at the origin; after the move it
        // would swing about the canvas corner. Positive angles lean right.
        return new PolygonShape(PolygonShape.Transform(leaf, Matrix3x2.CreateRotation(-angle) * Matrix3x2.CreateTranslation(x, y)));
    }
}
