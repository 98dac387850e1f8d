/*
 * Checks which loop the music player sounds, and at what volume, as screens, ads, pauses and the
 * music switch change. Events are given to the headless host, a frame or two is run so that the
 * player can react, and then its mixer's Current, TargetVolume, Paused and Sounding are read.
 * Where the sound itself matters, the test takes the device's part by calling Audio.Source.Read.
 * The player is reached through its static instance, so a fixture must be started first.
 */
using Druvelle.Engine;
using Druvelle.Game.Ads;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Tests.Achievements;

namespace Druvelle.Game.Tests.Music;

public sealed class MusicPlayerTests
{
    // The shared loops, made here since the headless device is one the player makes none for.
    public MusicPlayerTests()
    {
        // xUnit builds the class anew for each test, so this runs before every one of them. The
        // loops belong to the static assets and not to a fixture, so they can be made before a
        // host is started.
        foreach (var loop in DruvelleGame.Assets.Music)
        {
            loop.Make();
        }
    }

    private static GameAssets Assets => DruvelleGame.Assets;

    private static MusicPlayer Player => MusicPlayer.instance!;

    [Fact]
    public void The_home_play_and_boss_tracks_follow_the_screen_and_the_device_pulls_the_mix()
    {
        using var f = new AchievementFixture(firstScene: 0);
        f.Host.RunFrame();
        Assert.Same(Player, f.Host.Audio.Source);
        Assert.Same(Assets.HomeMusic.Samples, Player.Mixer.Current);

        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        f.Host.RunFrames(2);
        Assert.Same(Assets.PlayMusic.Samples, Player.Mixer.Current);

        // NextLevel raises the stage from 4 to 5, a boss stage, so the boss track is due with the
        // announcement, before the boss log is up.
        GameManager.Stage = 4;
        GamePlayManager.instance!.NextLevel();
        f.Host.RunFrames(2);
        Assert.True(GamePlayManager.instance.bossFightStart!.ActiveSelf);
        Assert.Same(Assets.BossMusic.Samples, Player.Mixer.Current);

        var heard = new float[Player.SampleRate];
        f.Host.Audio.Source!.Read(heard);
        Assert.True(heard.Max(MathF.Abs) > 0.05f);
    }

    [Fact]
    public void The_music_is_ducked_under_a_full_screen_ad_and_comes_back_when_it_closes()
    {
        using var f = new AchievementFixture(firstScene: 0);
        f.Host.RunFrame();
        Assert.Equal(1f, Player.Mixer.TargetVolume);

        f.Host.Ads.CompleteLoad(AdKind.Interstitial, true);
        f.Host.RunFrame();
        ((ScriptedRandom)f.Host.Ads.Chance).EnqueueInt(0);
        ZelmarAdmob.s_ShowInterstitial(0f, null, true);
        f.Host.RunFrames(2);
        Assert.True(f.Host.Host.Covered);
        // An ad lowers the target volume and leaves the mixer running, so the track goes on
        // quietly; a window in the background pauses it instead.
        Assert.Equal(MusicPlayer.DuckedVolume, Player.Mixer.TargetVolume);
        Assert.False(Player.Mixer.Paused);

        // The window going to the background under the ad stills the music, though the game hears of it only later.
        f.Host.Host.ReportPause(true);
        f.Host.RunFrame();
        Assert.True(Player.Mixer.Paused);
        f.Host.Host.ReportPause(false);

        f.Host.Ads.Close();
        f.Host.RunFrames(2);
        Assert.Equal(1f, Player.Mixer.TargetVolume);
        Assert.False(Player.Mixer.Paused);
    }

    [Fact]
    public void The_music_holds_still_while_the_window_is_paused()
    {
        using var f = new AchievementFixture(firstScene: 0);
        f.Host.RunFrame();

        f.Host.Host.ReportPause(true);
        f.Host.RunFrame();
        Assert.True(Player.Mixer.Paused);

        f.Host.Host.ReportPause(false);
        f.Host.RunFrame();
        Assert.False(Player.Mixer.Paused);
    }

    [Fact]
    public void The_music_holds_still_while_the_pause_panel_is_up()
    {
        using var f = new AchievementFixture();
        f.Host.RunSeconds(1f);
        var play = GamePlayManager.instance!;

        play.Pause();
        f.Host.RunFrame();
        Assert.True(Player.Mixer.Paused);

        play.Resume();
        f.Host.RunFrames(2);
        Assert.False(Player.Mixer.Paused);
    }

    [Fact]
    public void The_music_switch_is_on_by_default_stored_under_its_own_key_and_silences_only_the_music()
    {
        using var f = new AchievementFixture(firstScene: 0);
        Assert.True(GameManager.Music);
        f.Host.RunSeconds(1f);
        SettingUI.intance!.showUI();
        f.Host.RunFrame();

        SettingUI.intance.musicToggle!.IsOn = false;
        f.Host.RunFrame();

        // The default passed here is 1, so a 0 can come only from a value stored under MusicKey.
        Assert.Equal(0, f.Store.GetInt(GameManager.MusicKey, 1));
        Assert.True(GameManager.Sound);
        Assert.Equal(0f, Player.Mixer.TargetVolume);
        SettingUI.intance.musicToggle.IsOn = true;
        f.Host.RunFrame();
        Assert.Equal(1f, Player.Mixer.TargetVolume);
    }

    [Fact]
    public void Without_a_sound_device_the_music_is_not_made()
    {
        using var f = new AchievementFixture(firstScene: 0);
        // Set from inside the render delegate. Waiting 300 ms on it also catches a render started
        // on another thread, which reading a flag at once could miss.
        using var called = new System.Threading.ManualResetEventSlim();
        var loop = new MusicLoop("unheard", 8000, () =>
        {
            called.Set();
            return [0.5f];
        });
        Player.homeMusic = loop;
        f.Host.RunFrames(3);

        Assert.Same(loop, Player.Wanted);
        Assert.False(f.Host.Audio.IsReady);
        Assert.False(called.Wait(TimeSpan.FromMilliseconds(300)));
        Assert.False(loop.IsMade);
    }

    [Fact]
    public void The_music_switched_off_fades_out_and_then_drops_its_loops()
    {
        using var f = new AchievementFixture(firstScene: 0);
        // Loops of this test's own, so that dropping them leaves the shared ones made. The home
        // and play loops are made by hand, as the player makes none for the headless device; boss
        // stays unmade and so reads false at the end either way.
        MusicLoop Fresh(string name) => new(name, Player.SampleRate, () => Enumerable.Repeat(0.5f, 1000).ToArray());
        var (home, play, boss) = (Fresh("home"), Fresh("play"), Fresh("boss"));
        (Player.homeMusic, Player.playMusic, Player.bossMusic) = (home, play, boss);
        home.Make();
        play.Make();
        f.Host.RunFrame();
        Assert.Same(home.Samples, Player.Mixer.Current);
        var heard = new float[Player.SampleRate / 10];
        for (var i = 0; i < 6; i++)
        {
            f.Host.Audio.Source!.Read(heard);
        }

        GameManager.Music = false;
        // The switch is set on GameManager directly, without the settings toggle, so the player is
        // told of it here.
        Player.SwitchChanged();
        f.Host.RunFrame();
        // Still sounding as it fades: nothing is dropped under a playing voice.
        Assert.True(home.IsMade);
        f.Host.Audio.Source!.Read(heard);
        Assert.True(heard[0] > 0.1f);

        // A second of pulling takes it out.
        for (var i = 0; i < 10; i++)
        {
            f.Host.Audio.Source.Read(heard);
        }
        Assert.Equal(0f, heard[^1]);
        // The pulling ends the fade; the frame after it gives the player its turn to drop the
        // loops, once no voice uses them.
        f.Host.RunFrame();
        Assert.Equal(0, Player.Mixer.Sounding);
        Assert.Equal((false, false, false), (home.IsMade, play.IsMade, boss.IsMade));
    }
}
