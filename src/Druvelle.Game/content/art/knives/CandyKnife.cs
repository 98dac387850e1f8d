using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A candy cane thrown straight end first, its hook at the back, wound with glossy stripes.</summary>
internal static class CandyKnife
{
    private const float ShaftX = 58f;
    private const float HookY = 476f;

    public static readonly KnifeShape Shape = KnifeShape.Make("candy", ["candy", "stripe"],
        [new("thickness", 0.85f, 1.15f), new("stripeWidth", 0.3f, 0.6f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        var half = 12f * look.Param("thickness");
        var bend = 18f;
        var shaft = new CapsuleShape(ShaftX, 8f + half, ShaftX, HookY, half);
        // The hook: the lower half of a ring round (ShaftX + bend, HookY), ending in a rounded tip.
        var ring = new RingShape(ShaftX + bend, HookY, bend - half, bend + half);
        var lower = new RoundedRectShape(ShaftX - half - 2f, HookY, (bend + half + 2f) * 2f, bend + half + 2f, 0f);
        var arc = new IntersectShape<RingShape, RoundedRectShape>(ring, lower);
        var end = new CircleShape(ShaftX + (bend * 2f), HookY, half);
        var cane = new UnionShape<UnionShape<CapsuleShape, IntersectShape<RingShape, RoundedRectShape>>, CircleShape>(new(shaft, arc), end);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(cane));

        var candy = look.Ramp("candy");
        var stripe = look.Ramp("stripe");
        var share = look.Param("stripeWidth");
        var shape = cane;
        ShadedFill.Fill(canvas, shape, (x, y, d) =>
        {
            var (along, across) = Cane(x, y, bend);
            var u = Math.Clamp(across / half, -0.999f, 0.999f);
            var n = new System.Numerics.Vector3(u, 0f, MathF.Sqrt(1f - (u * u)));
            var t = 0.3f + (ItemLight.Diffuse(n) * 0.75f);
            // Stripes wound round the cane: their phase shifts across it like a helix seen from the side.
            var phase = (along + (MathF.Asin(u) * 9f)) / 30f;
            var f = phase - MathF.Floor(phase);
            var inStripe = ArtMath.SmoothStep(0f, 0.04f, f) * (1f - ArtMath.SmoothStep(share, share + 0.04f, f));
            var col = Tone.Mix(ItemLight.Ramp(candy.Dark, candy.Mid, candy.Light, t), ItemLight.Ramp(stripe.Dark, stripe.Mid, stripe.Light, t), inStripe);
            // Sugar is glassy: a hard white glint along the lit side.
            col = Tone.Mix(col, Rgba.White, ItemLight.Specular(n, 40f) * 0.7f);
            return Tone.Mix(col, candy.Dark, ArtMath.SmoothStep(-1.8f, 0f, d) * 0.5f);
        });
    }

    /// <summary>Distance along the cane's centre line, and signed distance across it (negative towards the light).</summary>
    private static (float Along, float Across) Cane(float x, float y, float bend)
    {
        if (y <= HookY)
        {
            return (y, x - ShaftX);
        }
        var cx = ShaftX + bend;
        var angle = MathF.Atan2(y - HookY, cx - x);
        var r = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - HookY) * (y - HookY)));
        return (HookY + (angle * bend), bend - r);
    }
}
