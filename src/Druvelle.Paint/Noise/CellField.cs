using System.Numerics;
using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>Seeded Voronoi cells: tells which site is nearest a point and how far the border to the next one is.</summary>
public sealed class CellField
{
    private readonly Vector2[] _sites;

    public CellField(Vector2[] sites)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sites.Length, 2);
        _sites = sites;
    }

    public int Count => _sites.Length;

    public Vector2 Site(int index) => _sites[index];

    /// <summary>Scatters sites in a disc, spaced by rejecting sites that fall too close to earlier ones.</summary>
    public static CellField InDisc(int seed, int count, Vector2 centre, float radius, float minSpacing)
    {
        var rng = new XorShift(seed);
        var list = new List<Vector2>(count);
        for (var tries = 0; list.Count < count && tries < count * 60; tries++)
        {
            var a = rng.NextFloat() * MathF.Tau;
            var r = MathF.Sqrt(rng.NextFloat()) * radius;
            var p = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            var ok = true;
            foreach (var q in list)
            {
                ok &= Vector2.DistanceSquared(p, q) >= minSpacing * minSpacing;
            }
            if (ok)
            {
                list.Add(p);
            }
        }
        return new CellField([.. list]);
    }

    /// <summary>The nearest site and the distance from the point to the nearest cell border, capped at <paramref name="maxEdge"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Nearest(float x, float y, float maxEdge, out float edgeDistance)
    {
        var p = new Vector2(x, y);
        var best = 0;
        var d1 = float.MaxValue;
        for (var i = 0; i < _sites.Length; i++)
        {
            var d = Vector2.DistanceSquared(p, _sites[i]);
            if (d < d1)
            {
                d1 = d;
                best = i;
            }
        }
        // Distance to each bisector, so cracks have an even width. A site whose bisector is surely
        // farther than the cap is skipped without the square root.
        var edge = maxEdge;
        var a = _sites[best];
        var reach = MathF.Sqrt(d1) + (2f * maxEdge);
        reach *= reach;
        for (var i = 0; i < _sites.Length; i++)
        {
            var b = _sites[i];
            if (i == best || Vector2.DistanceSquared(p, b) > reach)
            {
                continue;
            }
            var mid = (a + b) * 0.5f;
            var n = Vector2.Normalize(b - a);
            edge = MathF.Min(edge, Vector2.Dot(mid - p, n));
        }
        edgeDistance = edge;
        return best;
    }
}
