using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>The outline of one log: a rough rim and a bark band whose widths vary with the angle.</summary>
public sealed class LogGeometry
{
    private const int Steps = 1024;
    private readonly float[] _edge = new float[Steps];
    private readonly float[] _barkInner = new float[Steps];

    public LogGeometry(Vector2 centre, float radius, float barkWidth, int seed)
    {
        Centre = centre;
        Radius = radius;
        var noise = new ValueNoise(seed);
        for (var i = 0; i < Steps; i++)
        {
            var u = (float)i / Steps;
            // The rim only eats inwards, so nothing pokes past the stated radius.
            var rough = (noise.Fbm(u * 40f, 3.1f, 3, 40) * 4.5f) + (MathF.Pow(noise.Sample(u * 150f, 9.7f, 150), 6f) * 5f);
            _edge[i] = radius - 0.8f - rough;
            _barkInner[i] = radius - (barkWidth * (0.75f + (0.5f * noise.Fbm(u * 9f, 21.4f, 2, 9))));
        }
    }

    public Vector2 Centre { get; }

    public float Radius { get; }

    /// <summary>Where the rim is at this angle (radians, as from <see cref="MathF.Atan2"/>).</summary>
    public float EdgeAt(float angle) => Lookup(_edge, angle);

    public float BarkInnerAt(float angle) => Lookup(_barkInner, angle);

    /// <summary>For a pixel centre: how much of it lies on the cut face inside the bark, its distance from the centre, and where the bark begins in its direction.</summary>
    public (float Cover, float Distance, float Inner) FaceAt(float px, float py)
    {
        var dx = px - Centre.X;
        var dy = py - Centre.Y;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        var inner = BarkInnerAt(MathF.Atan2(dy, dx));
        return (ArtMath.Saturate(inner - r + 0.5f), r, inner);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lookup(float[] table, float angle)
    {
        var u = (angle / MathF.Tau) + 1f;
        var f = (u - MathF.Floor(u)) * Steps;
        var i = (int)f;
        var t = f - i;
        return table[i % Steps] + ((table[(i + 1) % Steps] - table[i % Steps]) * t);
    }
}
