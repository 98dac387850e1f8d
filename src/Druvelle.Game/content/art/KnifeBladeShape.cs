using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// The knife's blade as a distance field straight from its width profile (see <see cref="KnifeGeometry.BladeHalfWidth"/>),
/// placed by the same centre and scale as the rest of the knife. Far cheaper than a finely sampled polygon.
/// </summary>
internal readonly record struct KnifeBladeShape(float CentreX, float ScaleX, float ScaleY) : IShape
{
    /// <summary>How far the blade runs on under the guard, so no gap shows between them.</summary>
    private const float Overlap = 6f;

    public PixelBounds Bounds => new(
        CentreX - (KnifeGeometry.MaxHalfWidth * ScaleX),
        KnifeGeometry.TipY * ScaleY,
        CentreX + (KnifeGeometry.MaxHalfWidth * ScaleX),
        (KnifeGeometry.BladeBaseY + Overlap) * ScaleY);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var ax = MathF.Abs(x - CentreX);
        var tip = KnifeGeometry.TipY * ScaleY;
        if (y <= tip)
        {
            var dy = tip - y;
            return MathF.Sqrt((ax * ax) + (dy * dy));
        }
        var sy = y / ScaleY;
        var hw = KnifeGeometry.BladeHalfWidth(sy) * ScaleX;
        var slope = (KnifeGeometry.BladeHalfWidth(sy + 0.5f) - KnifeGeometry.BladeHalfWidth(sy - 0.5f)) * ScaleX / ScaleY;
        // Horizontal distance to the edge, corrected for the edge's slant.
        var side = (ax - hw) / MathF.Sqrt(1f + (slope * slope));
        return MathF.Max(side, y - ((KnifeGeometry.BladeBaseY + Overlap) * ScaleY));
    }
}
