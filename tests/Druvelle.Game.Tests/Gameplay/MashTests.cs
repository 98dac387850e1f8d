using Druvelle.Testing;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class MashTests
{
    // The bench plays 300 seeds; a fifth of them keeps the test quick and still shows a regression.
    private const int Seeds = 60;

    [Fact]
    public void Throwing_eight_times_a_second_without_aiming_rarely_clears_stage_1_and_never_reaches_stage_5()
    {
        var reached = Enumerable.Range(1, Seeds).Select(seed => Masher.StageReached(seed, Masher.Taps(seed))).ToList();

        Assert.DoesNotContain(5, reached);
        Assert.InRange(reached.Count(stage => stage >= 2), 0, Seeds / 3);
        // Some do get through: the first log is gentle, not a wall.
        Assert.Contains(reached, stage => stage >= 2);
    }
}
