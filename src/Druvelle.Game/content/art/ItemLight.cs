using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>The top-left key light the small props share, so they sit in the same light as the log.</summary>
internal static class ItemLight
{
    public static readonly Vector3 Direction = Vector3.Normalize(new Vector3(-0.5f, -0.7f, 0.6f));

    private static readonly Vector3 Half = Vector3.Normalize(Direction + Vector3.UnitZ);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Diffuse(Vector3 n) => MathF.Max(0f, Vector3.Dot(n, Direction));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Specular(Vector3 n, float power) => MathF.Pow(MathF.Max(0f, Vector3.Dot(n, Half)), power);

    /// <summary>
    /// Surface normal of a shape puffed up like a cushion: facing the viewer deep inside and
    /// turning outwards over the last <paramref name="depth"/> pixels before the edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Dome<T>(in T shape, float x, float y, float d, float depth)
        where T : struct, IShape
    {
        if (-d >= depth)
        {
            // Deep inside the face looks straight at the viewer; no need to find the edge's direction.
            return Vector3.UnitZ;
        }
        var gx = shape.Distance(x + 0.5f, y) - shape.Distance(x - 0.5f, y);
        var gy = shape.Distance(x, y + 0.5f) - shape.Distance(x, y - 0.5f);
        var len = MathF.Sqrt((gx * gx) + (gy * gy));
        if (len > 1e-5f)
        {
            gx /= len;
            gy /= len;
        }
        var s = 1f - ArtMath.Saturate(-d / depth);
        var nz = MathF.Sqrt(MathF.Max(0f, 1f - (s * s)));
        return new Vector3(gx * s, gy * s, nz);
    }

    /// <summary>Three-stop colour ramp over t in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba Ramp(Rgba dark, Rgba mid, Rgba light, float t)
    {
        t = ArtMath.Saturate(t);
        return t < 0.5f ? Tone.Mix(dark, mid, t * 2f) : Tone.Mix(mid, light, (t * 2f) - 1f);
    }
}
