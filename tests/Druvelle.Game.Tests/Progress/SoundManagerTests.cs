/*
 * Checks that sound effects, the ticking sound and vibration obey their stored switches, and that
 * one sound manager persists across scene loads. The first test loses a round on purpose, since a
 * single throw then sets off both sounds and the vibration. The others call the manager directly
 * or reload the scene.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;
using Druvelle.Game.Tests.Gameplay;

namespace Druvelle.Game.Tests.Progress;

public sealed class SoundManagerTests
{
    /// <summary>
    /// The log stands still with a knife already stuck at 90 degrees, where thrown knives land, so
    /// the first throw strikes it and ends the game.
    /// </summary>
    private static PlayFixture Losing(bool sound, bool vibration) => new(TestContent.Still(totalKnife: 3, knifeAngles: [90f]), vibrator: new ShakeVibrator(), beforeBoot: h =>
    {
        h.Host.Options.Preferences.SetInt(GameManager.SoundKey, sound ? 1 : 0);
        h.Host.Options.Preferences.SetInt(GameManager.VibrationKey, vibration ? 1 : 0);
    });

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Effects_and_vibration_honour_their_switches(bool sound, bool vibration)
    {
        using var f = Losing(sound, vibration);
        f.WaitForKnife();
        f.Host.Tap();
        // Allows up to 120 frames for the thrown knife to reach the stuck one.
        Assert.True(f.Host.RunUntil(() => GameManager.isGameOver, 120));
        var vibrator = (ShakeVibrator)f.Host.Vibrator;
        Assert.Equal(vibration ? 1 : 0, vibrator.Count);
        Assert.Equal(vibration, f.Host.Log.Contains("Vibrate"));
        var clips = f.Host.Audio.Played.Select(p => p.Clip).ToList();
        if (sound)
        {
            Assert.Contains(DruvelleGame.Assets.Throw, clips);
            Assert.Contains(DruvelleGame.Assets.Clang, clips);
        }
        else
        {
            Assert.Empty(clips);
        }
        if (vibration)
        {
            // The shake moves the view as frames run, so one frame is needed before an offset can
            // be seen. It must be back to zero shortly after the shake's duration.
            f.Host.RunFrame();
            Assert.NotEqual(System.Numerics.Vector2.Zero, f.Host.Host.ViewOffset);
            f.Host.RunSeconds(ShakeVibrator.Duration + 0.05f);
            Assert.Equal(System.Numerics.Vector2.Zero, f.Host.Host.ViewOffset);
        }
    }

    [Fact]
    public void The_ticking_plays_only_with_sound_on_and_always_stops()
    {
        using var f = new PlayFixture(TestContent.Still());
        var sm = SoundManager.instance!;
        // The scene's start has its own sounds (the shop greets the chosen knife); only what follows counts here.
        f.Host.Audio.ClearRecord();
        sm.PlayTimerSound();
        Assert.True(sm.efxSource!.IsPlaying);
        sm.StopTimerSound();
        Assert.False(sm.efxSource.IsPlaying);
        // Stopping also removes the clip from the source, so the ticking does not stay loaded
        // there.
        Assert.Null(sm.efxSource.Clip);
        GameManager.Sound = false;
        sm.PlayTimerSound();
        Assert.False(sm.efxSource.IsPlaying);
        sm.PlaySingle(DruvelleGame.Assets.Click, 1f);
        sm.PlaySingle(null, 1f);
        // Neither the click with sound off nor the null clip was recorded. The ticking played
        // earlier is absent too, because it runs on efxSource and does not enter this list.
        Assert.Empty(f.Host.Audio.Played);
        GameManager.Sound = true;
        sm.PlaySingle(DruvelleGame.Assets.Click, 1f);
        sm.PlaySingle(DruvelleGame.Assets.WoodHit, 1f);
        // Two effects in a row are both recorded, so the second does not replace the first.
        Assert.Equal(2, f.Host.Audio.Played.Count);
    }

    [Fact]
    public void The_first_sound_manager_survives_loads_and_later_copies_go()
    {
        using var f = new PlayFixture(TestContent.Still());
        var first = SoundManager.instance!;
        SceneManager.LoadScene("GameScene");
        f.Host.RunFrames(2);
        Assert.Same(first, SoundManager.instance);
        Assert.True(first.IsAlive);
        // Looks in the scene that holds the survivor and skips destroyed objects, so a copy that
        // has already removed itself is not counted.
        Assert.Single(first.GameObject.Scene.Roots, r => r.GetComponent<SoundManager>() is not null && !r.IsDestroyed);
        Assert.True(GamePlayManager.instance.Exists());
    }
}
