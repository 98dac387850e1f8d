namespace Druvelle.Engine;

/// <summary>A network that never fills: no video is ever ready, so nothing is ever shown.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public static NoAdNetwork Instance { get; } = new();

    private NoAdNetwork()
    {
    }

    public bool IsRewardedVideoReady => false;

    public bool ShowRewardedVideo(Action<bool> onClosed) => false;
}
