using Druvelle.Engine;
using Druvelle.Platform;

namespace Druvelle.Game.Tests.Ads;

/// <summary>Short forms for what tests of the game's screens ask of the scripted ad networks.</summary>
internal static class ScriptedAds
{
    /// <summary>Answers the ad manager's rewarded-video load with a video and lets the answer arrive.</summary>
    public static void FillRewardedVideo(this HeadlessHost h)
    {
        Assert.True(h.Ads.CompleteLoad(AdKind.RewardedVideo, fills: true), "no rewarded-video load was waiting");
        h.RunFrame();
    }

    /// <summary>Ends the video on screen, watched to the end or closed early, and lets its events arrive.</summary>
    public static void EndVideo(this HeadlessHost h, bool watchedToTheEnd)
    {
        Assert.NotNull(h.Ads.Showing);
        if (watchedToTheEnd)
        {
            h.Ads.WatchToEnd();
        }
        else
        {
            h.Ads.Close();
        }
        h.RunFrame();
    }

    public static int VideosShown(this HeadlessHost h) => h.Ads.ShownCount(AdKind.RewardedVideo);
}
