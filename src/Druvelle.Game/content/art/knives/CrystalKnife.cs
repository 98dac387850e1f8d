/*
 * Draws a knife whose blade and pommel are shaded as flat facets, not by a material fill. Paint
 * keeps the corner points of both in arrays, because the same points make the outline polygons and
 * are later split into triangles by MaterialsFacets and FacetedGem. Both helpers turn a brightness
 * value into a colour from the one crystal ramp. The glow and the inner rim line are laid over the
 * facets, so they must follow them.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A shard of cut crystal for a blade, each facet catching the light its own way, set in a metal hilt.</summary>
internal static class CrystalKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("crystal", ["crystal", "hilt", "grip"],
        [new("bladeWidth", 0.8f, 1.2f), new("glow", 0f, 1f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        // Scales only the x offsets below, so the blade gets wider or narrower but keeps its
        // length.
        var w = look.Param("bladeWidth");
        // The outline, clockwise from the point; the inner points split it into facets.
        Vector2[] rim = [new(c, 6f), new(c + (17f * w), 62f), new(c + (25f * w), 150f), new(c + (15f * w), 272f),
            new(c - (15f * w), 272f), new(c - (24f * w), 168f), new(c - (16f * w), 74f)];
        Vector2[] core = [new(c + (3f * w), 70f), new(c + (5f * w), 160f), new(c - (2f * w), 250f)];
        var blade = new PolygonShape(rim);
        var guard = new EllipseShape(c, 272f, 32f, 11f);
        var grip = KnifeKit.Band(c, 280f, 12f, 184f, 5f);
        Vector2[] gemPoints = [new(c, 462f), new(c + 15f, 482f), new(c, 506f), new(c - 15f, 482f)];
        var pommel = new PolygonShape(gemPoints);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(guard), AnyShape.Of(grip), AnyShape.Of(pommel));

        var ramp = look.Ramp("crystal");
        var noise = new ValueNoise(look.Seed);
        // Multiplies the alpha of the added light: 0 leaves the facets as they are, 1 gives an
        // alpha of 0.35.
        var glow = look.Param("glow");
        MaterialsFacets(canvas, rim, core, ramp);
        // Light held inside the stone.
        Painter.Fill(canvas, new InsetShape<PolygonShape>(blade, 6f), ramp.Light.WithAlpha(0.35f * glow), BlendMode.Add, 10f);
        Painter.Stroke(canvas, new InsetShape<PolygonShape>(blade, 1.5f), 1.4f, ramp.Light.WithAlpha(0.8f));
        KnifeMaterials.Wrap(canvas, grip, look.Ramp("grip"), noise, 12f, 12f);
        var hilt = look.Ramp("hilt");
        KnifeMaterials.Polished(canvas, guard, hilt, 9f);
        FacetedGem(canvas, gemPoints, ramp);
    }

    /// <summary>Triangles between the rim and the core, each shaded by which way it leans.</summary>
    private static void MaterialsFacets(Raster canvas, Vector2[] rim, Vector2[] core, ColorRamp ramp)
    {
        for (var i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            // The modulo closes the outline, joining the last rim point to the first.
            var b = rim[(i + 1) % rim.Length];
            var mid = (a + b) * 0.5f;
            var inner = Nearest(core, mid);
            // Facets on the lit (left, upper) side are brighter; alternate a little so neighbours part.
            var lean = Vector2.Normalize(mid - inner);
            // lean points from the core to the rim, and y grows downwards, so left and up raise t.
            // For an even i, a facet facing straight left gets 1.02 and one facing straight right
            // 0.42.
            var t = 0.64f - (lean.X * 0.3f) - (lean.Y * 0.15f) + (i % 2 == 0 ? 0.08f : -0.08f);
            var top = ItemLight.Ramp(ramp.Dark, ramp.Mid, ramp.Light, t + 0.12f);
            var bottom = ItemLight.Ramp(ramp.Dark, ramp.Mid, ramp.Light, t - 0.12f);
            var facet = new PolygonShape([a, b, inner]);
            // The negative inset grows the triangle by 0.6, so that neighbours overlap and no
            // hairline shows between them.
            Painter.Fill(canvas, new InsetShape<PolygonShape>(facet, -0.6f), Brush.Linear(mid.X, mid.Y, inner.X, inner.Y, top, bottom));
            Painter.Line(canvas, a.X, a.Y, inner.X, inner.Y, 1.1f, ramp.Light.WithAlpha(0.55f));
        }
        for (var i = 0; i + 1 < core.Length; i++)
        {
            Painter.Line(canvas, core[i].X, core[i].Y, core[i + 1].X, core[i + 1].Y, 1.2f, ramp.Light.WithAlpha(0.7f));
        }
    }

    /// <summary>
    /// Expects four corners in order round the stone, with p[0] and p[2] opposite, since their
    /// midpoint becomes the shared centre. For the pommel's order of top, right, bottom, left, the
    /// two upper facets get the brighter values, 0.85 and 0.65.
    /// </summary>
    private static void FacetedGem(Raster canvas, Vector2[] p, ColorRamp ramp)
    {
        var centre = (p[0] + p[2]) * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            var t = i switch { 0 => 0.85f, 1 => 0.45f, 2 => 0.25f, _ => 0.65f };
            Painter.Polygon(canvas, [p[i], p[(i + 1) % 4], centre], ItemLight.Ramp(ramp.Dark, ramp.Mid, ramp.Light, t));
        }
    }

    /// <summary>
    /// Needs at least one point, as the search starts from the first. On a tie the earlier point
    /// wins, because the comparison is strict.
    /// </summary>
    private static Vector2 Nearest(Vector2[] points, Vector2 to)
    {
        var best = points[0];
        foreach (var p in points)
        {
            if (Vector2.DistanceSquared(p, to) < Vector2.DistanceSquared(best, to))
            {
                best = p;
            }
        }
        return best;
    }
}
