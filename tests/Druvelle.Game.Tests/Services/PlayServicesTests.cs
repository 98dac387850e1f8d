/*
 * Drives the PlayServices component through a booted game and checks what reaches a scripted game
 * service, which records calls, scores, progress and screens shown. Each test boots its own
 * fixture, because the component registers itself in the static PlayServices.Instance and start-up
 * runs during the boot and the first frames. Sign-in completes some time later, so tests that need
 * a signed-in player run 0.6 s first. The last tests cover how long the registration lasts across
 * scene loads, a failed start and destruction.
 */
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Scenes;
using Druvelle.Game.Services;

namespace Druvelle.Game.Tests.Services;

public sealed class PlayServicesTests
{
    [Fact]
    public void Start_up_configures_logs_activates_and_signs_in_once_in_that_order()
    {
        using var f = new ServicesFixture();

        // The calls are already recorded when the fixture returns, while sign-in is still waiting
        // for its answer, hence the false below and the true after 0.6 s.
        Assert.Equal(["Initialize", "EnableDebugLog", "Activate", "SignIn"], f.Scripted.Calls);
        Assert.Equal(new GameServiceConfig(), f.Scripted.Config);
        Assert.NotNull(PlayServices.Instance);
        Assert.False(f.Scripted.IsSignedIn);
        f.RunSeconds(0.6f);
        Assert.True(f.Scripted.IsSignedIn);
    }

    [Fact]
    public void A_declined_sign_in_sends_nothing_shows_nothing_and_the_game_plays_on()
    {
        // The refusal has to be set before the fixture boots, because sign-in is requested during
        // the boot.
        var service = new ScriptedGameService { SignInSucceeds = false };
        using var f = new ServicesFixture(service);
        f.RunSeconds(1f);
        // Errors are looked for from this line count on, so the lines logged during boot and
        // sign-in don't matter.
        var lines = f.Host.Log.Lines.Count;

        PlayServices.Instance!.AddScoreToLeaderboard(8);
        PlayServices.Instance.ShowLeaderboard();
        PlayServices.Instance.ShowAchievements();
        PlayServices.Instance.UnlockAchievement();
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        f.RunSeconds(1f);

        Assert.Empty(service.ScoreReports);
        Assert.Empty(service.ProgressReports);
        Assert.Equal(0, service.LeaderboardShown + service.AchievementsShown);
        // SignIn appears once: the four refused requests above did not ask the player again.
        Assert.Equal(["Initialize", "EnableDebugLog", "Activate", "SignIn"], service.Calls);
        Assert.DoesNotContain(f.Host.Log.Lines.Skip(lines), l => l.Level == LogLevel.Error);
        Assert.NotNull(Druvelle.Game.Gameplay.GamePlayManager.instance);
    }

    /// <summary>
    /// Zero, negative and extreme values pass through without clamping or filtering: int.MinValue
    /// arrives as -2147483648L.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-250)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_score_is_sent_unchanged_as_64_bits_to_the_best_score_leaderboard(int score)
    {
        using var f = new ServicesFixture();
        f.RunSeconds(0.6f);

        PlayServices.Instance!.AddScoreToLeaderboard(score);

        Assert.Equal((long)score, Assert.Single(f.Scripted.ScoreReports).Score);
        Assert.Equal(GPGSIds.leaderboard_score, f.Scripted.ScoreReports[0].LeaderboardId);
    }

    /// <summary>
    /// The component does not remember what it sent, so a repeated best is left to the service to
    /// handle.
    /// </summary>
    [Fact]
    public void The_same_best_score_reported_twice_is_sent_twice()
    {
        using var f = new ServicesFixture();
        f.RunSeconds(0.6f);

        PlayServices.Instance!.AddScoreToLeaderboard(14);
        PlayServices.Instance.AddScoreToLeaderboard(14);

        Assert.Equal([(14L, GPGSIds.leaderboard_score), (14L, GPGSIds.leaderboard_score)], f.Scripted.ScoreReports);
    }

    /// <summary>
    /// Score 3 comes before sign-in ends and 5 after signing out. Both are dropped, not queued, so
    /// 4 alone arrives, and one of the two leaderboard requests opens the screen.
    /// </summary>
    [Fact]
    public void Sign_in_is_asked_afresh_at_every_call()
    {
        using var f = new ServicesFixture();
        // Still signing in: nothing goes out.
        PlayServices.Instance!.AddScoreToLeaderboard(3);
        f.RunSeconds(0.6f);
        PlayServices.Instance.AddScoreToLeaderboard(4);
        PlayServices.Instance.ShowLeaderboard();
        f.Scripted.SignOut();
        PlayServices.Instance.AddScoreToLeaderboard(5);
        PlayServices.Instance.ShowLeaderboard();

        Assert.Equal([4L], f.Scripted.ScoreReports.Select(r => r.Score));
        Assert.Equal(1, f.Scripted.LeaderboardShown);
    }

    [Fact]
    public void Unlocking_reports_full_progress_on_the_empty_achievement_and_the_screens_open_when_signed_in()
    {
        using var f = new ServicesFixture();
        f.RunSeconds(0.6f);

        PlayServices.Instance!.UnlockAchievement();
        PlayServices.Instance.ShowAchievements();
        PlayServices.Instance.ShowLeaderboard();

        // Progress is a percentage, so 100.0 is a complete unlock.
        Assert.Equal([("", 100.0)], f.Scripted.ProgressReports);
        Assert.Equal((1, 1), (f.Scripted.AchievementsShown, f.Scripted.LeaderboardShown));
    }

    [Fact]
    public void A_second_copy_in_a_loaded_scene_stays_inert_and_its_end_leaves_the_first_registered()
    {
        using var f = new ServicesFixture();
        f.RunSeconds(0.6f);
        var first = PlayServices.Instance!;

        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        f.Host.RunFrames(2);
        // The list is built while the play scene is active, which keeps hold of its copy after the
        // next load ends that scene. GetComponent gives null for roots without the component, and
        // OfType drops those.
        var copies = f.Host.Host.Scenes.Active.Roots.Select(r => r.GetComponent<PlayServices>()).OfType<PlayServices>().ToList();
        SceneManager.LoadScene(HomeSceneBuilder.SceneName);
        f.Host.RunFrames(2);

        Assert.Single(copies);
        Assert.NotSame(first, copies[0]);
        // The copy ended with its scene, yet the registration still points at the first: a copy
        // must not clear an Instance that isn't its own.
        Assert.False(copies[0].IsAlive);
        Assert.Same(first, PlayServices.Instance);
        Assert.True(first.IsAlive);
        Assert.Equal(1, f.Scripted.Calls.Count(c => c == "SignIn"));
        Assert.True(f.Scripted.IsSignedIn);
    }

    [Fact]
    public void An_error_in_start_up_is_logged_and_ends_it_but_the_component_stays_registered()
    {
        // The scripted failure hits the third of four start-up calls, so Activate is recorded but
        // SignIn is not reached, while the debug log set before it stays on.
        var service = new ScriptedGameService { FailingCall = "Activate" };
        using var f = new ServicesFixture(service);
        f.RunSeconds(1f);

        Assert.Equal(["Initialize", "EnableDebugLog", "Activate"], service.Calls);
        Assert.Contains(f.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("Activate failed (scripted)", StringComparison.Ordinal));
        Assert.True(service.DebugLogEnabled);
        Assert.False(service.IsSignedIn);
        var registered = PlayServices.Instance;
        // Loading a scene that brings its own copy shows that the failed component still holds the
        // registration.
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        f.Host.RunFrames(2);
        Assert.Same(registered, PlayServices.Instance);
        Assert.True(registered!.IsAlive);
    }

    [Fact]
    public void Destroying_the_registered_component_clears_the_registration()
    {
        using var f = new ServicesFixture();
        GameObject.Destroy(PlayServices.Instance!.GameObject);
        // Destruction is given a frame to take effect before Instance is read.
        f.Host.RunFrame();
        Assert.Null(PlayServices.Instance);
    }
}
