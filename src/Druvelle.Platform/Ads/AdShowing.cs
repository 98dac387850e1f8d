using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>A full-screen ad on screen: a still interstitial, or a video that plays out in real time.</summary>
public sealed class AdShowing
{
    internal AdShowing(AdKind kind, string network, int serial, double startedAt, double videoSeconds, double closeAfter, Action<AdEnd> end)
    {
        Kind = kind;
        Network = network;
        Serial = serial;
        StartedAt = startedAt;
        VideoSeconds = videoSeconds;
        CloseAfter = closeAfter;
        End = end;
    }

    public AdKind Kind { get; }

    /// <summary>The network's name, as the ad shows it.</summary>
    public string Network { get; }

    /// <summary>Counts the showings of the process; picks the creative.</summary>
    public int Serial { get; }

    public double StartedAt { get; }

    /// <summary>Length of the video; 0 for a still ad.</summary>
    public double VideoSeconds { get; }

    /// <summary>Seconds after the start at which the close control appears.</summary>
    public double CloseAfter { get; }

    public bool IsVideo => VideoSeconds > 0;

    public bool IsRewarded => Kind is AdKind.RewardedVideo or AdKind.UnityRewardedVideo;

    /// <summary>Still AdMob interstitials carry a button that leads out of the game.</summary>
    public bool HasCallToAction => Kind == AdKind.Interstitial;

    internal Action<AdEnd> End { get; }

    public double Elapsed(double now) => Math.Max(0, now - StartedAt);

    public bool CloseVisible(double now) => Elapsed(now) >= CloseAfter;

    /// <summary>How much of the video has played, 0 to 1.</summary>
    public double Progress(double now) => IsVideo ? Math.Clamp(Elapsed(now) / VideoSeconds, 0, 1) : 1;

    /// <summary>Whole seconds of video left, rounded up.</summary>
    public int SecondsLeft(double now) => IsVideo ? (int)Math.Ceiling(Math.Max(0, VideoSeconds - Elapsed(now)) - 1e-9) : 0;
}
