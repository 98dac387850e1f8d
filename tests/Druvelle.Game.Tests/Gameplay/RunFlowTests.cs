/*
 * Checks the course of a run: starting values, which log template a stage uses, sizes on screen,
 * when input throws a knife, and how knives are named. Most tests play through PlayFixture with
 * simulated input. The template tests instead set GameManager.Stage and call spawnCircle
 * themselves, which replaces the current log at once, so they need no play.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class RunFlowTests
{
    [Fact]
    public void A_run_starts_on_stage_one_with_score_zero()
    {
        using var f = new PlayFixture();
        Assert.Equal(0, GameManager.score);
        Assert.Equal(1, GameManager.Stage);
        Assert.Equal("0", f.Manager.lblScore.Text);
        Assert.Equal("STAGE 1", f.Manager.lblStage.Text);
        Assert.Equal(f.Manager.circlePrefabs[0].Name, f.Log.GameObject.Name);
        Assert.False(GameManager.isGameOver);
    }

    /// <summary>
    /// The template index is the stage number less one, so stage 49 uses entry 48.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(6, 5)]
    [InlineData(49, 48)]
    public void Regular_stages_up_to_fifty_use_the_template_of_their_number(int stage, int template)
    {
        using var f = new PlayFixture(TestContent.Still());
        GameManager.Stage = stage;
        f.Manager.spawnCircle();
        Assert.Equal(f.Manager.circlePrefabs[template].Name, f.Manager.currentCircle!.GameObject.Name);
    }

    [Fact]
    public void Stage_fifty_one_draws_from_eleven_up_to_but_not_including_the_last_entry()
    {
        using var f = new PlayFixture(TestContent.Still());
        GameManager.Stage = 51;
        // Start-up may have drawn numbers too; clearing the list leaves the draws made by
        // spawnCircle.
        f.Host.Random.IntDraws.Clear();
        f.Manager.spawnCircle();
        Assert.Contains((11, f.Manager.circlePrefabs.Length - 1), f.Host.Random.IntDraws.Select(d => (d.Min, d.Max)));
        // The upper bound of the draw is exclusive, so Length - 2 is the largest value it can
        // give. Queuing it must produce the entry before the last, which is ^2.
        f.Host.Random.EnqueueInt(f.Manager.circlePrefabs.Length - 2);
        f.Manager.spawnCircle();
        Assert.Equal(f.Manager.circlePrefabs[^2].Name, f.Manager.currentCircle!.GameObject.Name);
    }

    [Fact]
    public void Log_and_knife_are_sized_to_the_visible_world()
    {
        // Camera size 5 on 1000 x 2000 pixels: a 5 x 10 world; a 2-unit log ends at 1.25, a 1-unit knife at 1.0.
        using var f = new PlayFixture(TestContent.Still(), width: 1000, height: 2000);
        Assert.Equal(10f, GameManager.ScreenHeight, 4);
        Assert.Equal(5f, GameManager.ScreenWidth, 4);
        f.WaitForKnife();
        // Gives the log and the knife time to reach their final scale. At 1.25 the 2-unit log
        // measures 2.5, half of the 5-unit world.
        f.Host.RunSeconds(0.4f);
        Assert.Equal(1.25f, f.Log.Transform.LocalScale.X, 3);
        Assert.Equal(1.0f, f.Manager.currentKnife!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_tap_throws_and_a_second_tap_while_it_flies_does_nothing()
    {
        using var f = new PlayFixture(TestContent.Still());
        f.WaitForKnife();
        var first = f.Manager.currentKnife!;
        f.Host.Tap();
        f.Host.RunFrame();
        Assert.True(first.isFire);
        f.Host.Tap();
        f.Host.RunFrame();
        // Counts the throws the counter has seen. A second throw would mark a second icon.
        var used = KnifeCounter.intance!.Icons.Count(i => i.GetComponent<UiImage>()!.Color == KnifeCounter.intance.deactiveColor);
        Assert.Equal(1, used);
        Assert.Equal(1, f.Manager.totalSpawnKnife);
        Assert.Same(first, f.Manager.currentKnife);
    }

    [Fact]
    public void The_space_bar_throws_like_a_tap()
    {
        using var f = new PlayFixture(TestContent.Still());
        f.WaitForKnife();
        var knife = f.Manager.currentKnife!;
        // The key is held down, not typed, and is released after the throw has begun.
        f.Host.Input.PressKey(Key.Space);
        f.Host.RunFrame();
        Assert.True(knife.isFire);
        f.Host.Input.ReleaseKey(Key.Space);
        Assert.True(f.Host.RunUntil(() => knife.isHitted, 120));
        Assert.Equal(1, GameManager.score);
    }

    [Fact]
    public void A_tap_during_the_rise_throws_the_new_knife()
    {
        // The turning log moves the first knife away, so the second can stick and bring the score
        // to 2.
        using var f = new PlayFixture(TestContent.Turning());
        f.ThrowAndWait();
        // A spawn count of 2 marks the frame on which the next knife exists, before it has risen
        // into place. WaitForKnife would wait too long here.
        Assert.True(f.Host.RunUntil(() => f.Manager.totalSpawnKnife == 2, 30));
        var rising = f.Manager.currentKnife!;
        Assert.True(rising.Transform.LocalPosition.Y < -0.5f, "the new knife should still be rising");
        f.Host.Tap();
        f.Host.RunFrame();
        Assert.True(rising.isFire);
        Assert.True(f.Host.RunUntil(() => rising.isHitted, 120));
        Assert.Equal(2, GameManager.score);
    }

    [Fact]
    public void Knife_names_count_from_one_within_each_stage()
    {
        // Two knives clear a stage, so the two throws below lead on to stage 2.
        using var f = new PlayFixture(TestContent.Turning(totalKnife: 2));
        Assert.Equal("Knife1", f.Manager.currentKnife!.GameObject.Name);
        f.ThrowAndWait();
        f.WaitForKnife();
        Assert.Equal("Knife2", f.Manager.currentKnife!.GameObject.Name);
        f.ThrowAndWait();
        // The stage number can change before the new knife is there, so both are waited for. The
        // limit of 400 frames leaves ample room for the delay between stages.
        Assert.True(f.Host.RunUntil(() => GameManager.Stage == 2 && f.Manager.currentKnife.Exists(), 400));
        Assert.Equal("Knife1", f.Manager.currentKnife!.GameObject.Name);
    }
}
