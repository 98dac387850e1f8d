using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class ChanceTests
{
    // Apples round the bottom of a log turning 90 degrees a second: a knife thrown at once goes through one,
    // a knife thrown two seconds later, with the apples turned to the top, meets none.
    private static readonly GameContent Content = TestContent.Still(
        totalKnife: 2, appleAngles: [40f, 90f, 140f], applePosibility: 1f, rotation: [new RotationStepData(1f, 90f, TestContent.Linear)]);

    [Fact]
    public void A_seed_gives_the_game_the_same_chance_whatever_the_player_does_to_the_looks()
    {
        var atOnce = Play(secondsBeforeFirstThrow: 0f);
        var later = Play(secondsBeforeFirstThrow: 2f);

        // The two runs looked different: apple splashes, and more apples flying off the broken log in one of them.
        Assert.InRange(atOnce.Apples, 1, 3);
        Assert.Equal(0, later.Apples);
        Assert.NotEqual(atOnce.CosmeticDraws, later.CosmeticDraws);
        // The game's own draws, the second stage's layout and apple chance among them, are the same.
        Assert.Equal(2, atOnce.Stage);
        Assert.Equal(atOnce.GameDraws, later.GameDraws);
    }

    private static Run Play(float secondsBeforeFirstThrow)
    {
        using var f = new PlayFixture(Content);
        f.WaitForKnife();
        f.Host.RunSeconds(secondsBeforeFirstThrow);
        f.ThrowAndWait();
        f.ThrowAndWait();
        Assert.True(f.Host.RunUntil(() => GameManager.Stage == 2 && f.Manager.currentCircle.Exists(), 400), "the second stage did not start");
        f.Host.RunSeconds(1f);
        return new Run(
            GameManager.Apple,
            GameManager.Stage,
            string.Join(" ", f.Host.Random.IntDraws.Select(d => d.ToString()).Concat(f.Host.Random.FloatDraws.Select(d => d.ToString()))),
            f.Host.CosmeticRandom.IntDraws.Count + f.Host.CosmeticRandom.FloatDraws.Count);
    }

    private sealed record Run(int Apples, int Stage, string GameDraws, int CosmeticDraws);
}
