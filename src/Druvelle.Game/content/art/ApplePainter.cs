/*
 * Paints an apple from signed-distance shapes laid out in fixed coordinates, where a distance is
 * negative inside a shape. Paint builds the body, two stem capsules and the leaf, draws the dark
 * borders, and then fills the parts from back to front: skin, specks, gloss, stem, leaf, veins.
 * The colour functions run per pixel and turn a domed surface normal into a position on a
 * dark-to-light ramp. The seed affects the skin noise and the specks, while the shapes stay the
 * same.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A glossy red apple with a stem and a leaf, filling a 128 pixel square.</summary>
internal static class ApplePainter
{
    private const float OutlineWidth = 2.6f;

    private static readonly Rgba Outline = Tone.Hex("#2e0610");
    private static readonly Rgba RedDeep = Tone.Hex("#5e0616");
    private static readonly Rgba Red = Tone.Hex("#d61c2c");
    private static readonly Rgba RedLight = Tone.Hex("#ff5a48");
    private static readonly Rgba Blush = Tone.Hex("#ff9a5c");
    private static readonly Rgba Rim = Tone.Hex("#ff8f8a");
    private static readonly Rgba Speck = Tone.Hex("#ffd9a0");
    private static readonly Rgba StemDark = Tone.Hex("#2e1a0c");
    private static readonly Rgba Stem = Tone.Hex("#6b4220");
    private static readonly Rgba StemLight = Tone.Hex("#a8773e");
    private static readonly Rgba LeafDark = Tone.Hex("#1d5a1a");
    private static readonly Rgba Leaf = Tone.Hex("#45a82c");
    private static readonly Rgba LeafLight = Tone.Hex("#a6e25a");

    private static readonly Vector2 StemBase = new(64f, 36f);

    public static void Paint(Raster canvas, int seed)
    {
        var body = Body();
        // The two capsules share the point (65.5, 20), so the stem bends there without a gap while
        // it thins from 3.6 to 3.
        var stemLow = new CapsuleShape(StemBase.X, StemBase.Y + 4f, 65.5f, 20f, 3.6f);
        var stemHigh = new CapsuleShape(65.5f, 20f, 70f, 8f, 3f);
        var leaf = LeafShape(new Vector2(68f, 22f), new Vector2(110f, 12f), 19f);
        // Borders of all the parts come before any fill. The body's fill then hides the stem's
        // border where the stem enters the apple, so no dark line cuts across the skin there.
        Painter.Fill(canvas, new InsetShape<UnionShape<UnionShape<CircleShape, CircleShape>, CircleShape>>(body, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<CapsuleShape>(stemLow, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<CapsuleShape>(stemHigh, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<IntersectShape<CircleShape, CircleShape>>(leaf, -OutlineWidth), Outline);
        var noise = new ValueNoise(seed);
        ShadedFill.Fill(canvas, body, (x, y, d) => Skin(body, noise, x, y, d));
        PaintSpecks(canvas, body, seed);
        PaintGloss(canvas);
        PaintStem(canvas, stemLow);
        PaintStem(canvas, stemHigh);
        ShadedFill.Fill(canvas, leaf, (x, y, d) => LeafColour(leaf, x, y, d));
        PaintLeafVeins(canvas, new Vector2(68f, 22f), new Vector2(110f, 12f));
    }

    /// <summary>Two shoulders over a narrower bottom, melted together.</summary>
    private static UnionShape<UnionShape<CircleShape, CircleShape>, CircleShape> Body() =>
        new(new(new CircleShape(47f, 66f, 39f), new CircleShape(81f, 66f, 39f), 8f), new CircleShape(64f, 84f, 37f), 16f);

    /// <summary>
    /// Colours one body pixel. Each step alters the result of the one before, so the rim light
    /// comes last and isn't darkened by the bottom shadow or the stem hollow.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba Skin(in UnionShape<UnionShape<CircleShape, CircleShape>, CircleShape> body, ValueNoise noise, float x, float y, float d)
    {
        var n = ItemLight.Dome(body, x, y, d, 34f);
        var dif = ItemLight.Diffuse(n);
        var t = 0.12f + (dif * 0.95f);
        var col = ItemLight.Ramp(RedDeep, Red, RedLight, t);
        // Faint streaks running from the stem, like real apple skin.
        var a = MathF.Atan2(y - StemBase.Y, x - StemBase.X);
        // A turn of one radian moves 9 units through the noise, but it takes about 33 px outward
        // to move one, so the blotches stretch into lines that point at the stem.
        var streak = noise.Fbm(a * 9f, Vector2.Distance(new Vector2(x, y), StemBase) * 0.03f, 2);
        // Scaled by the diffuse light too, so the streaks fade out on the shaded side.
        col = Tone.Mix(col, Blush, ArtMath.SmoothStep(0.55f, 0.8f, streak) * 0.22f * dif);
        col = Tone.Shade(col, 0.93f + (streak * 0.12f));
        // The bottom sits in its own shadow.
        col = Tone.Shade(col, 1f - (ArtMath.SmoothStep(80f, 122f, y) * 0.35f));
        // The stem sits in a hollow.
        var hx = (x - StemBase.X) / 15f;
        // The hollow is an ellipse centred on (64, 34), 15 px by 9 px in radius. Its centre is
        // multiplied by 0.55 and the darkening fades to nothing at its edge.
        var hy = (y - StemBase.Y + 2f) / 9f;
        col = Tone.Shade(col, 1f - (ArtMath.Saturate(1f - MathF.Sqrt((hx * hx) + (hy * hy))) * 0.45f));
        // Bounced light along the lower right rim.
        var back = ArtMath.Saturate((n.X * 0.6f) + (n.Y * 0.8f));
        // Nothing deeper than 6 px gets this light; it is at full strength from 1.5 px inside up
        // to the edge, where the normal points right and down.
        col = Tone.Mix(col, Rim, ArtMath.SmoothStep(-6f, -1.5f, d) * back * 0.55f);
        return col;
    }

    private static void PaintSpecks(Raster canvas, in UnionShape<UnionShape<CircleShape, CircleShape>, CircleShape> body, int seed)
    {
        // Makes 26 attempts, not 26 specks. A rejected one has used up two random numbers and an
        // accepted one four, so changing the test or the order of the draws moves the specks that
        // follow.
        var rng = new XorShift(seed * 5 + 3);
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(22f, 106f);
            var y = rng.Range(40f, 112f);
            if (body.Distance(x, y) > -6f)
            {
                continue;
            }
            Painter.Circle(canvas, x, y, rng.Range(0.6f, 1.1f), Speck.WithAlpha(rng.Range(0.18f, 0.35f)), BlendMode.Atop);
        }
    }

    private static void PaintGloss(Raster canvas)
    {
        // From wide and faint to small and bright, so the sharp highlight lies on top of the broad
        // sheen.
        Painter.Ellipse(canvas, 42f, 58f, 17f, 24f, 0.45f, Rgba.White.WithAlpha(0.16f), BlendMode.Atop, 14f);
        Painter.Ellipse(canvas, 38f, 54f, 6.5f, 12f, 0.5f, Rgba.White.WithAlpha(0.85f), BlendMode.Atop, 3f);
        Painter.Circle(canvas, 36.5f, 73f, 2.6f, Rgba.White.WithAlpha(0.75f), BlendMode.Atop, 1.5f);
        Painter.Ellipse(canvas, 92f, 98f, 10f, 4f, -0.7f, Rim.WithAlpha(0.25f), BlendMode.Atop, 5f);
    }

    private static void PaintStem(Raster canvas, CapsuleShape stem)
    {
        ShadedFill.Fill(canvas, stem, (x, y, d) =>
        {
            var n = ItemLight.Dome(stem, x, y, d, stem.Radius);
            return ItemLight.Ramp(StemDark, Stem, StemLight, 0.1f + ItemLight.Diffuse(n));
        });
    }

    /// <summary>A pointed leaf as the lens where two circles overlap.</summary>
    private static IntersectShape<CircleShape, CircleShape> LeafShape(Vector2 from, Vector2 to, float width)
    {
        // Finds the circle radius from half the length and half the width. For (68, 22) to (110,
        // 12) and width 19, half is about 21.6 and hw 9.5, so r is about 29.3. Centres shifted r -
        // hw, about 19.8, to either side of the middle make both circles pass through both ends.
        // The ends must differ and the width must be above zero, or the divisions break down.
        var half = Vector2.Distance(from, to) * 0.5f;
        var hw = width * 0.5f;
        var r = ((half * half) + (hw * hw)) / (2f * hw);
        var mid = (from + to) * 0.5f;
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X) * (r - hw);
        return new(new CircleShape(mid.X + side.X, mid.Y + side.Y, r), new CircleShape(mid.X - side.X, mid.Y - side.Y, r));
    }

    /// <summary>
    /// The vein is written here as a line through (68, 22) with slope -0.23, close to the leaf's
    /// own (12 - 22) / (110 - 68). Moving the leaf in Paint means changing these numbers too, or
    /// the light step leaves the drawn vein.
    /// </summary>
    private static Rgba LeafColour(in IntersectShape<CircleShape, CircleShape> leaf, float x, float y, float d)
    {
        var n = ItemLight.Dome(leaf, x, y, d, 6f);
        var t = 0.2f + (ItemLight.Diffuse(n) * 0.8f);
        // The half above the vein faces the sky.
        var above = ((x - 68f) * -0.23f) - (y - 22f) > 0f ? 0.12f : -0.08f;
        var col = ItemLight.Ramp(LeafDark, Leaf, LeafLight, t + above);
        return Tone.Mix(col, LeafDark, ArtMath.SmoothStep(-1.6f, 0f, d) * 0.6f);
    }

    private static void PaintLeafVeins(Raster canvas, Vector2 from, Vector2 to)
    {
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        var len = Vector2.Distance(from, to);
        Painter.Line(canvas, from.X + 3f, from.Y, to.X - (dir.X * 6f), to.Y - (dir.Y * 6f), 1.4f, LeafDark.WithAlpha(0.55f), BlendMode.Atop);
        for (var i = 1; i <= 3; i++)
        {
            // Side veins leave the main one at 0.38, 0.56 and 0.74 of the leaf's length, in pairs
            // slanting towards the tip.
            var p = from + (dir * (len * (0.2f + (i * 0.18f))));
            foreach (var sign in new[] { -1f, 1f })
            {
                var tip = p + (dir * 5f) + (side * sign * 6f);
                Painter.Line(canvas, p.X, p.Y, tip.X, tip.Y, 1f, LeafDark.WithAlpha(0.35f), BlendMode.Atop);
            }
        }
    }
}
