using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>Fills a shape with a colour worked out per pixel, for shading a two-stop gradient cannot give.</summary>
public static class ShadedFill
{
    /// <param name="shade">Colour at (x, y), given the signed distance to the shape's edge there.</param>
    public static void Fill<TShape>(Raster canvas, in TShape shape, Func<float, float, float, Rgba> shade, BlendMode mode = BlendMode.Normal, float feather = 1f)
        where TShape : struct, IShape
    {
        var b = shape.Bounds.Inflate(feather + 1f);
        var (x0, y0, x1, y1) = b.PixelsOn(canvas);
        var s = shape;
        ParallelRows.For(y0, y1 + 1, x1 - x0 + 1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var d = s.Distance(px, py);
                if (d > feather)
                {
                    continue;
                }
                var cov = ArtMath.Coverage(d, feather);
                if (cov > 0f)
                {
                    canvas.Blend(x, y, shade(px, py, d), cov, mode);
                }
            }
        });
    }
}
