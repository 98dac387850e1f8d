/*
 * Checks what a full-screen ad does to the running game and when the player can leave it. Both
 * tests drive a headless host through AdFixture: they answer a pending ad load, show the ad, then
 * step frames and read the result. GameProbe sits in the first test's scene and records the pauses
 * and input that reach game code.
 */
using Druvelle.Engine;
using Druvelle.Game.Ads;

namespace Druvelle.Game.Tests.Ads;

public sealed class FullScreenTests
{
    [Fact]
    public void While_a_full_screen_ad_shows_the_game_is_paused_gets_no_input_and_its_time_stands_still()
    {
        var probe = new GameProbe();
        using var f = new AdFixture(_ => new GameObject("Probe").AddComponent(probe));
        f.Answer(AdKind.RewardedVideo, true);
        f.Manager.ShowRewardVideo_Admob();
        f.Host.RunFrame();
        var frozenAt = GameTime.TimeAsDouble;
        Assert.Equal([true], probe.Pauses);

        f.Host.Tap();
        f.Host.Input.PressKey(Key.Space);
        f.Run(2);
        Assert.Equal(frozenAt, GameTime.TimeAsDouble);
        Assert.Equal(0, probe.Inputs);

        f.Ads.Close();
        f.Host.RunFrame();
        Assert.Equal([true, false], probe.Pauses);
        // The frame that delivers the close lifts the pause, but the clock is only required to
        // move on the frame after it, hence the second frame.
        f.Host.RunFrame();
        Assert.True(GameTime.TimeAsDouble > frozenAt);
        f.Host.Tap();
        f.Host.RunFrame();
        Assert.Equal(1, probe.Inputs);
    }

    [Fact]
    public void The_close_control_of_a_still_interstitial_appears_after_a_few_seconds()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.Interstitial, true);
        f.Draws.EnqueueInt(0);
        ZelmarAdmob.s_ShowInterstitial(0f, null, false);
        f.Host.RunFrame();
        // The same point is tapped twice: before CloseDelaySeconds has passed the tap must leave
        // the ad up, afterwards it must end it.
        var close = AdLayout.Close(f.Host.Renderer.DrawingSize).Center;
        f.Host.Input.Tap(close);
        f.Host.RunFrame();
        Assert.NotNull(f.Ads.Showing);

        f.Run(f.Ads.CloseDelaySeconds);
        f.Host.Input.Tap(close);
        f.Host.RunFrame();
        Assert.Null(f.Ads.Showing);
    }

    private sealed class GameProbe : Behaviour
    {
        public List<bool> Pauses { get; } = new();
        public int Inputs { get; private set; }

        protected override void Update()
        {
            if (Input.PointerPressedThisFrame || Input.GetKeyDown(Key.Space))
            {
                Inputs++;
            }
        }

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }
}
