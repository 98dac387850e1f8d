using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Testing;
using Druvelle.Game.Ads;
using Druvelle.Game.Scenes;

namespace Druvelle.Game.Tests.Ads;

/// <summary>A headless host whose one scene holds the ad manager, over scripted networks that answer only when told.</summary>
internal sealed class AdFixture : IDisposable
{
    public AdFixture(Action<Scene>? alsoBuild = null, TimeProvider? localClock = null)
    {
        Game = new GameFixture(change: o => o with { LocalClock = localClock ?? o.LocalClock }, scene: ("Ads", scene =>
        {
            AdsBuilder.Build();
            alsoBuild?.Invoke(scene);
        }));
        Manager = ZelmarAdmob.Instance!;
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public AdNetworks Ads => Host.Ads;
    public ZelmarAdmob Manager { get; }

    /// <summary>The mediation's draws, which a test queues.</summary>
    public ScriptedRandom Draws => (ScriptedRandom)Ads.Chance;

    public static double Now => GameTime.RealtimeAsDouble;

    /// <summary>Runs to the first frame at or after <paramref name="seconds"/> of real time.</summary>
    public void RunTo(double seconds)
    {
        while (Now < seconds - 1e-6)
        {
            Host.RunFrame();
        }
    }

    public void Run(double seconds) => RunTo(Now + seconds);

    /// <summary>Answers the open load of a kind and lets its event arrive.</summary>
    public void Answer(AdKind kind, bool fills)
    {
        Assert.True(Ads.CompleteLoad(kind, fills), $"no {kind} load was waiting");
        Host.RunFrame();
    }

    /// <summary>Shows an AdMob interstitial at once and has the viewer close it so that the close arrives on the first frame at or after <paramref name="closedAt"/>.</summary>
    public void ShowAndCloseInterstitial(double closedAt)
    {
        if (!Manager.interstitial!.IsLoaded())
        {
            Answer(AdKind.Interstitial, true);
        }
        Draws.EnqueueInt(0);
        ZelmarAdmob.s_ShowInterstitial(0f, null, true);
        Host.RunFrame();
        Assert.Equal(AdKind.Interstitial, Ads.Showing?.Kind);
        RunTo(closedAt - HeadlessHost.FrameStep);
        Ads.Close();
        Host.RunFrame();
        Assert.Equal((float)Now, ZelmarAdmob.LastInterstitialAdClosedTime);
    }

    public void Dispose() => Game.Dispose();
}
