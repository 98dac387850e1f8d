namespace Druvelle.Engine;

/// <summary>
/// An ad network as the game's ad layer sees it. Its answers reach the game on the main thread, between frames.
/// </summary>
public interface IAdNetwork
{
    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoReady { get; }

    /// <summary>
    /// Shows the loaded rewarded video; <paramref name="onClosed"/> runs once when it closes, with true only when it was
    /// watched to the end. Returns false, and never calls back, when no video could be shown.
    /// </summary>
    bool ShowRewardedVideo(Action<bool> onClosed);
}
