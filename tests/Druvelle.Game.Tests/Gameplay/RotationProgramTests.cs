/*
 * Checks how a log plays its list of rotation steps: the order, the direction and the size of the
 * angle. Each test gives a still log its own program, runs for a set time and reads the angle.
 * Step angles are turns relative to where the log stands, not targets.
 */
using Druvelle.Game.Content;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class RotationProgramTests
{
    [Fact]
    public void The_program_plays_step_one_first_then_cycles()
    {
        // Index 1 plays first, so after 1 s of its 2 s the log is at -22.5, read as 337.5.
        var program = new List<RotationStepData> { new(1f, 90f, TestContent.Linear), new(2f, -45f, TestContent.Linear) };
        using var f = new PlayFixture(TestContent.Still(rotation: program));
        var log = f.Log.Transform;
        Assert.Equal(1, f.Log.CurrentRotationIndex);
        f.Host.RunSeconds(1f);
        Assert.InRange(log.LocalEulerZ, 337.5f - 1f, 337.5f + 1f);
        // Just past each step's end, so frame rounding cannot leave the step unfinished.
        f.Host.RunSeconds(1.05f);
        Assert.Equal(0, f.Log.CurrentRotationIndex);
        // At 2.05 s the log has turned -45, then 0.05 s at 90 degrees a second: 315 + 4.5 = 319.5.
        Assert.InRange(log.LocalEulerZ, 315f + 2f, 315f + 7f);
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.Log.CurrentRotationIndex);
        // At 3.05 s step 0 has brought it to 45 and step 1 has taken back about 1.1 degrees.
        Assert.InRange(log.LocalEulerZ, 45f - 3f, 45f);
    }

    /// <summary>
    /// A full 360 comes out as no turn, and 200 as 160 the other way, so half a cycle of that row
    /// ends near -80.
    /// </summary>
    [Theory]
    [InlineData(360f, 0f)]
    [InlineData(200f, -160f)]
    [InlineData(90f, 90f)]
    public void A_single_step_turns_the_short_way_each_cycle(float z, float expectedTurn)
    {
        var program = new List<RotationStepData> { new(1f, z, TestContent.Linear) };
        using var f = new PlayFixture(TestContent.Still(rotation: program));
        f.Host.RunSeconds(0.5f);
        var half = f.Log.Transform.LocalRotationZ;
        Assert.InRange(half, (expectedTurn / 2f) - 4f, (expectedTurn / 2f) + 4f);
    }

    [Fact]
    public void The_log_angle_stays_within_a_turn_however_long_it_turns()
    {
        // A thousand steps of 170 degrees: unwrapped, the angle would have reached 170,000 degrees.
        var program = new List<RotationStepData> { new(0.05f, 170f, TestContent.Linear) };
        using var f = new PlayFixture(TestContent.Still(rotation: program));

        f.Host.RunSeconds(50f);

        // The range leaves one step of 170 degrees beyond a turn on either side.
        Assert.InRange(f.Log.Transform.LocalRotationZ, -170f, 360f + 170f);
    }
}
