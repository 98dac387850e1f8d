using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Geometry helpers the knife painters share: one outline around all parts, and blades from width profiles.</summary>
internal static class KnifeKit
{
    public static readonly Rgba Outline = Tone.Hex("#140f1c");

    /// <summary>One dark band around the whole silhouette, laid first so every part sits inside it.</summary>
    public static void PaintOutline(Raster canvas, params ReadOnlySpan<AnyShape> parts)
    {
        foreach (var part in parts)
        {
            Painter.Fill(canvas, new InsetShape<AnyShape>(part, -KnifeFrame.OutlineWidth), Outline);
        }
    }

    /// <summary>
    /// A shape between a left and a right edge given per row, from <paramref name="top"/> to <paramref name="bottom"/>;
    /// the edges meet in a point wherever their widths reach zero.
    /// </summary>
    public static ProfileShape Profile(float top, float bottom, Func<float, (float Left, float Right)> edges, float step = 2f)
    {
        var rows = Math.Max(2, (int)MathF.Ceiling((bottom - top) / step) + 1);
        var left = new float[rows];
        var right = new float[rows];
        var exact = (bottom - top) / (rows - 1);
        for (var i = 0; i < rows; i++)
        {
            (left[i], right[i]) = edges(top + (exact * i));
        }
        return new ProfileShape(top, exact, left, right);
    }

    /// <summary>The same outline as points, for shapes that are then turned or moved.</summary>

    public static Vector2[] ProfilePoints(float top, float bottom, Func<float, (float Left, float Right)> edges, float step = 3f)
    {
        var rows = Math.Max(2, (int)MathF.Ceiling((bottom - top) / step) + 1);
        var points = new Vector2[rows * 2];
        for (var i = 0; i < rows; i++)
        {
            var y = top + ((bottom - top) * i / (rows - 1));
            var (left, right) = edges(y);
            points[i] = new Vector2(left, y);
            points[(rows * 2) - 1 - i] = new Vector2(right, y);
        }
        return points;
    }

    /// <summary>A blade symmetric about the centre line, from its half width per row.</summary>
    public static ProfileShape Symmetric(float top, float bottom, Func<float, float> halfWidth, float centre = KnifeFrame.CentreX, float step = 2f) =>
        Profile(top, bottom, y =>
        {
            var h = halfWidth(y);
            return (centre - h, centre + h);
        }, step);

    public static Vector2[] SymmetricPoints(float top, float bottom, Func<float, float> halfWidth, float centre = KnifeFrame.CentreX, float step = 3f) =>
        ProfilePoints(top, bottom, y =>
        {
            var h = halfWidth(y);
            return (centre - h, centre + h);
        }, step);

    /// <summary>0 at <paramref name="a"/>, 1 at <paramref name="b"/>, clamped.</summary>
    public static float Along(float y, float a, float b) => ArtMath.Saturate((y - a) / (b - a));

    /// <summary>A quarter-sine rise: a rounded point that widens fast, then settles.</summary>
    public static float Point(float t) => MathF.Sin(ArtMath.Saturate(t) * MathF.PI * 0.5f);

    /// <summary>A hump over t in [0, 1], zero at both ends; <paramref name="skew"/> below 1 moves its top towards the start.</summary>
    public static float Arch(float t, float skew) => MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Pow(ArtMath.Saturate(t), skew)));

    public static RoundedRectShape Band(float centreX, float top, float halfWidth, float height, float radius) =>
        new(centreX - halfWidth, top, halfWidth * 2f, height, radius);

    public static float Bell(float v, float centre, float width)
    {
        var k = (v - centre) / width;
        return MathF.Exp(-k * k);
    }
}
