/*
 * Runs the play scene on a headless host and checks what a stage change does to the caption, the
 * icons, the boss panels, the log and the boss texture. GameManager.Stage is static and drives it:
 * clearing a log raises it, and the tests then run frames until the panels and the next log have
 * followed. Debug runs skip that climb by setting cLevel and calling startGame.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class StageTests
{
    /// <summary>
    /// Clears the current stage with one throw, which is enough only for content with totalKnife 1.
    /// It returns as soon as the stage number rises, so the next log and knife may not be there
    /// yet.
    /// </summary>
    private static void ClearStage(PlayFixture f)
    {
        var stage = GameManager.Stage;
        f.ThrowAndWait();
        Assert.True(f.Host.RunUntil(() => GameManager.Stage == stage + 1, 200), $"stage {stage} was not cleared");
    }

    [Fact]
    public void Clearing_stages_four_five_and_six_gives_boss_start_boss_end_and_plain_transitions()
    {
        using var f = new PlayFixture(TestContent.Still(totalKnife: 1));
        var icons = f.Manager.stageIcons;
        for (var i = 0; i < 3; i++)
        {
            ClearStage(f);
        }
        Assert.Equal(4, GameManager.Stage);
        Assert.True(f.Host.RunUntil(() => f.Manager.currentKnife.Exists() && !f.Manager.currentKnife!.isFire, 200));
        Assert.Equal("STAGE 4", f.Manager.lblStage.Text);
        Assert.Equal(4, icons.Count(i => i.Color == f.Manager.stageIconActiveColor));

        ClearStage(f);
        // Boss start: the panel shows for two seconds, then the boss log is built.
        Assert.True(f.Manager.bossFightStart!.ActiveSelf);
        Assert.Equal("", f.Manager.lblStage.Text);
        // 1.9 s and then 0.2 s more straddle the two-second mark: the panel is still up at 1.9 s
        // and gone at 2.1 s.
        f.Host.RunSeconds(1.9f);
        Assert.True(f.Manager.bossFightStart.ActiveSelf);
        f.Host.RunSeconds(0.2f);
        Assert.False(f.Manager.bossFightStart.ActiveSelf);
        // Either boss of the test content may come up, and both names, Testmaw and Testjaw, begin
        // with Test.
        Assert.StartsWith("Boss : Test", f.Manager.lblStage.Text);
        Assert.True(f.Manager.currentCircle!.isBoss);
        Assert.Equal(f.Manager.stageIconActiveColor, f.Manager.lblStage.Color);
        Assert.All(icons.Take(4), i => Assert.False(i.GameObject.ActiveSelf));
        Assert.True(icons[4].GameObject.ActiveSelf);
        Assert.Equal(f.Manager.stageIconActiveColor, icons[4].Color);
        Assert.Equal(1, f.Host.Audio.Played.Count(p => p.Clip == DruvelleGame.Assets.BossStart));

        // Kept now because the label changes to STAGE 6, while currentBossName still holds the
        // last boss's caption.
        var bossCaption = f.Manager.lblStage.Text;
        ClearStage(f);
        Assert.Equal(6, GameManager.Stage);
        Assert.True(f.Manager.bossFightEnd!.ActiveSelf);
        Assert.Equal("STAGE 6", f.Manager.lblStage.Text);
        f.Host.RunSeconds(2.05f);
        Assert.False(f.Manager.bossFightEnd.ActiveSelf);
        Assert.False(f.Manager.currentCircle!.isBoss);
        Assert.Equal(1, icons.Count(i => i.GameObject.ActiveSelf && i.Color == f.Manager.stageIconActiveColor));
        Assert.Same(DruvelleGame.Assets.BlueWoodLog, f.Manager.currentCircle.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(bossCaption, f.Manager.currentBossName);

        // Stage 6 to 7 is a plain change: the next log comes 0.3 s after the old one goes.
        f.ThrowAndWait();
        Assert.True(f.Host.RunUntil(() => GameManager.Stage == 7, 200));
        Assert.False(f.Manager.bossFightStart.ActiveSelf || f.Manager.bossFightEnd.ActiveSelf);
        var frames = 0;
        var old = f.Manager.currentCircle;
        // The stage number is already 7 while currentCircle may still be the old log or a
        // destroyed one, so neither ends the wait. The cap of 60 frames turns a log that does not
        // come into a failed range check.
        while ((!f.Manager.currentCircle.Exists() || f.Manager.currentCircle == old) && frames < 60)
        {
            f.Host.RunFrame();
            frames++;
        }
        // At 60 frames a second, 0.3 s is 18 frames; the range leaves a little room around that.
        Assert.InRange(frames, 17, 20);
    }

    [Fact]
    public void A_boss_is_chosen_when_announced_and_its_picture_asked_for_then_the_same_boss_is_built()
    {
        using var f = new PlayFixture(TestContent.Still(totalKnife: 1));
        for (var i = 0; i < 4; i++)
        {
            ClearStage(f);
        }
        Assert.True(f.Manager.bossFightStart!.ActiveSelf);
        var asked = Assert.Single(f.Host.Renderer.Prepared);
        Assert.Null(asked.NativeHandle);

        f.Host.RunSeconds(2.1f);

        Assert.True(f.Manager.currentCircle!.isBoss);
        // The content has two bosses, so a second pick at build time could bring another texture;
        // the same object shows that the announced choice was kept.
        Assert.Same(asked, f.Manager.currentCircle.GetComponent<SpriteRenderer>()!.Sprite!.Texture);
        Assert.Single(f.Host.Renderer.Prepared);
    }

    [Fact]
    public void A_boss_log_is_let_go_once_when_its_stage_is_cleared_and_never_drawn_after()
    {
        using var f = new PlayFixture(TestContent.Still(totalKnife: 1));
        for (var i = 0; i < 4; i++)
        {
            ClearStage(f);
        }
        f.Host.RunSeconds(2.1f);
        var boss = f.Manager.currentCircle!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        Assert.True(f.Manager.currentCircle.isBoss);
        f.Host.RunFrame();
        Assert.Contains(boss, f.Host.Renderer.Drawn);
        Assert.Empty(f.Host.Renderer.Released);

        ClearStage(f);

        Assert.Equal([boss], f.Host.Renderer.Released);
        // The run goes on past the boss end panel and into the next plain log. Drawn has to be
        // read after each frame, since it tells of the latest frame and not of the whole run.
        for (var i = 0; i < 240; i++)
        {
            f.Host.RunFrame();
            Assert.DoesNotContain(boss, f.Host.Renderer.Drawn);
        }
        Assert.False(f.Manager.currentCircle!.isBoss);
        Assert.Single(f.Host.Renderer.Released);
    }

    [Fact]
    public void A_boss_log_on_screen_is_let_go_once_when_the_player_leaves_for_home()
    {
        using var f = new PlayFixture(TestContent.Still());
        f.Manager.isDebug = true;
        f.Manager.cLevel = 5;
        // The fixture has already built a log, so it is removed before startGame builds the one
        // for stage cLevel. A debug start puts the boss up at once, with no announcement to wait
        // for.
        f.Manager.currentCircle!.destroyMeAndAllKnives();
        f.Manager.startGame();
        var boss = f.Manager.currentCircle!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        f.Host.RunFrame();
        Assert.Contains(boss, f.Host.Renderer.Drawn);
        Assert.Empty(f.Host.Renderer.Released);

        f.Manager.BackToHome();
        Assert.True(f.Host.RunUntil(() => SceneManager.ActiveScene.Name == HomeSceneBuilder.SceneName, 300));
        f.Host.RunFrame();

        Assert.Equal([boss], f.Host.Renderer.Released);
        Assert.DoesNotContain(boss, f.Host.Renderer.Drawn);
    }

    [Fact]
    public void Stage_three_lights_three_icons_and_stage_ten_shows_the_last_alone()
    {
        using var f = new PlayFixture(TestContent.Still());
        GameManager.Stage = 3;
        var icons = f.Manager.stageIcons;
        Assert.Equal([true, true, true, false, false], icons.Select(i => i.Color == f.Manager.stageIconActiveColor));
        // No boss has been announced in this run, so the name is put in by hand for stage 10, a
        // boss stage, to show as its caption.
        f.Manager.currentBossName = "Boss : Someone";
        GameManager.Stage = 10;
        Assert.Equal("Boss : Someone", f.Manager.lblStage.Text);
        Assert.Equal([false, false, false, false, true], icons.Select(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_debug_run_at_stage_five_starts_on_a_boss()
    {
        using var f = new PlayFixture(TestContent.Still());
        f.Manager.isDebug = true;
        f.Manager.cLevel = 5;
        f.Manager.currentCircle!.destroyMeAndAllKnives();
        f.Manager.startGame();
        Assert.Equal(5, GameManager.Stage);
        Assert.True(f.Manager.currentCircle!.isBoss);
        Assert.Equal(0, GameManager.score);
    }
}
