/*
 * Checks the named progress curves through the keys they return and the values AnimationCurve
 * evaluates from them. Exact points pin the simple eases, while overshoot, anticipate and wobble
 * are judged by their shape over the evenly spaced values that Samples collects. The remaining
 * tests cover lookup: exact names, failure on unknown ones, and a separate key array for each
 * caller.
 */
using Druvelle.Engine;
using Druvelle.Game.Content;

namespace Druvelle.Game.Tests.Content;

public sealed class CurvePresetsTests
{
    public static TheoryData<string> Names => [.. CurvePresets.Names];

    [Fact]
    public void Offers_the_documented_presets()
    {
        string[] expected = ["linear", "easeInOut", "easeIn", "easeOut", "overshoot", "anticipate", "lurch", "wobble"];

        // Both sides are sorted, so the order of the names is free, but a missing, extra or
        // repeated name fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), CurvePresets.Names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Starts_at_0_and_ends_at_1(string name)
    {
        var keys = CurvePresets.Get(name);
        var curve = new AnimationCurve(keys);

        Assert.Equal((0f, 0f), (keys[0].Time, keys[0].Value));
        Assert.Equal((1f, 1f), (keys[^1].Time, keys[^1].Value));
        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.True(keys.Zip(keys.Skip(1)).All(p => p.First.Time < p.Second.Time), "key times must increase");
    }

    /// <summary>
    /// The points follow simple formulas: easeIn is t * t, easeOut is 1 - (1 - t)², and easeInOut
    /// is 3t² - 2t³, which at 0.25 gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.3f, 0.3f)]
    [InlineData("linear", 0.75f, 0.75f)]
    [InlineData("easeIn", 0.5f, 0.25f)]
    [InlineData("easeOut", 0.5f, 0.75f)]
    [InlineData("easeInOut", 0.5f, 0.5f)]
    [InlineData("easeInOut", 0.25f, 0.15625f)]
    [InlineData("lurch", 0.4f, 0.5f)]
    [InlineData("lurch", 0.6f, 0.5f)]
    public void Shapes_progress_as_named(string name, float t, float expected)
    {
        Assert.Equal(expected, new AnimationCurve(CurvePresets.Get(name)).Evaluate(t), 4);
    }

    [Fact]
    public void Overshoot_goes_past_1_and_anticipate_dips_below_0()
    {
        Assert.True(Samples("overshoot").Max() > 1.05f);
        Assert.True(Samples("anticipate").Min() < -0.05f);
    }

    [Fact]
    public void Wobble_turns_back_at_least_twice()
    {
        var values = Samples("wobble");
        var reversals = 0;
        for (var i = 2; i < values.Length; i++)
        {
            // The product is negative only when two neighbouring steps go opposite ways; a flat
            // step has sign 0 and counts as no reversal.
            if (Math.Sign(values[i] - values[i - 1]) * Math.Sign(values[i - 1] - values[i - 2]) < 0)
            {
                reversals++;
            }
        }

        Assert.True(reversals >= 2, $"wobble reversed {reversals} times");
    }

    [Fact]
    public void Each_lookup_hands_out_its_own_copy()
    {
        var first = CurvePresets.Get("linear");
        first[0] = new Keyframe(0f, 5f);

        Assert.Equal(0f, CurvePresets.Get("linear")[0].Value);
    }

    [Fact]
    public void Unknown_names_are_not_found()
    {
        Assert.False(CurvePresets.TryGet("Linear", out _));
        Assert.Throws<ArgumentException>(() => CurvePresets.Get("zigzag"));
    }

    private static float[] Samples(string name)
    {
        var curve = new AnimationCurve(CurvePresets.Get(name));
        // 201 samples make 200 steps of 0.005, so both ends, 0 and 1, are included.
        return [.. Enumerable.Range(0, 201).Select(i => curve.Evaluate(i / 200f))];
    }
}
