namespace Druvelle.Server.Tests;

[Collection(GameRuns.Collection)]
public sealed class WarmUpRunTests
{
    [Fact]
    public void The_bundled_warm_up_run_still_plays_again_to_its_recorded_end()
    {
        // A run the game no longer reproduces ends early and warms a worker's code less: record a new one with the
        // bench's botruns (a run of about a minute, taking the continue) when gameplay changes.
        var verdict = new GameRunVerifier().WarmUp(rounds: 1);

        Assert.True(verdict.Accepted, verdict.Refusal);
        Assert.InRange(verdict.Ticks, 50 * 60, 70 * 60);
        Assert.True(verdict.Stage > 5, "the run should reach past the first boss");
    }
}
