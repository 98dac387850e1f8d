/*
 * Checks the rewarded video as the play scene uses it, through AdmobController. Each case sets
 * whether a video is loaded and how it is watched, then counts the videos shown and the runs of
 * the reward action.
 */
using Druvelle.Game.Ads;
using Druvelle.Game.Progress;
using Druvelle.Game.Tests.Gameplay;

namespace Druvelle.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 1, 0)]
    [InlineData(true, true, 1, 1)]
    public void The_reward_action_runs_once_and_only_for_a_video_watched_to_the_end(bool ready, bool watched, int shown, int rewards)
    {
        using var f = new PlayFixture(TestContent.Still());
        if (ready)
        {
            f.Host.FillRewardedVideo();
        }
        var ran = 0;
        Assert.Equal(ready, ZelmarAdmob.s_IsVideoReady());
        AdmobController.instance!.ShowRewardBasedVideo(() => ran++);
        Assert.Equal(shown, f.Host.VideosShown());
        // EndVideo asserts that an ad is on screen, so the case without a video has to skip it.
        if (f.Host.Ads.Showing is not null)
        {
            f.Host.EndVideo(watched);
        }
        Assert.Equal(rewards, ran);
        // With no video the player is told so by the rising bubble.
        var bubble = BubbleInfoUGUI.Instance!.m_Text!;
        Assert.Equal(!ready, bubble.GameObject.ActiveSelf && bubble.Text == ZelmarAdmob.VideoNotReadyText);
    }
}
