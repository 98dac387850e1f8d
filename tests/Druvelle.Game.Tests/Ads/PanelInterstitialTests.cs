using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Tests.Gameplay;

namespace Druvelle.Game.Tests.Ads;

public sealed class PanelInterstitialTests
{
    [Fact]
    public void The_game_over_panel_brings_an_interstitial_but_not_again_within_75_seconds()
    {
        using var f = new PlayFixture(TestContent.Still(totalKnife: 3, knifeAngles: [90f]));
        var draws = (ScriptedRandom)f.Host.Ads.Chance;
        // The run's own request at its start finds nothing loaded yet and asks for an interstitial.
        f.Host.RunFrames(10);
        f.Host.FillRewardedVideo();
        Assert.True(f.Host.Ads.CompleteLoad(AdKind.Interstitial, fills: true));
        draws.EnqueueInt(0, 0, 0);

        LoseToThePanel(f, f.Manager);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(AdKind.Interstitial, f.Host.Ads.Showing?.Kind);
        f.Host.Ads.Close();
        f.Host.RunFrame();
        Assert.True(f.Host.Ads.CompleteLoad(AdKind.Interstitial, fills: true));

        var first = f.Manager;
        first.RestartGame();
        Assert.True(f.Host.RunUntil(() => GamePlayManager.instance.Exists() && GamePlayManager.instance != first, 120));
        LoseToThePanel(f, f.Manager);
        f.Host.RunSeconds(1f);
        Assert.Null(f.Host.Ads.Showing);
        Assert.Equal(1, f.Host.Ads.ShownCount(AdKind.Interstitial));
    }

    // The still log holds a knife where thrown knives land: the first throw loses. With a video ready the continue
    // offer comes first, and declining it leads to the panel.
    private static void LoseToThePanel(PlayFixture f, GamePlayManager m)
    {
        f.WaitForKnife();
        f.Host.Tap();
        Assert.True(f.Host.RunUntil(() => m.adsShowView!.ActiveSelf || m.gameOverView!.ActiveSelf, 200));
        if (m.adsShowView!.ActiveSelf)
        {
            m.CancleAdsShow();
        }
        Assert.True(m.gameOverView!.ActiveSelf);
        Assert.True(GameManager.isGameOver);
    }
}
