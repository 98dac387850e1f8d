namespace Druvelle.Engine;

/// <summary>An ad network driven by hand: the caller says when a video is ready and how the shown one ends.</summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private Action<bool>? _showing;

    public bool IsRewardedVideoReady { get; set; }

    /// <summary>Videos shown so far.</summary>
    public int Shown { get; private set; }

    /// <summary>A shown video has not closed yet.</summary>
    public bool IsShowing => _showing is not null;

    public bool ShowRewardedVideo(Action<bool> onClosed)
    {
        if (!IsRewardedVideoReady || _showing is not null)
        {
            return false;
        }
        Shown++;
        _showing = onClosed;
        return true;
    }

    /// <summary>Closes the video on screen: watched to the end, or closed early.</summary>
    public void Close(bool watchedToTheEnd)
    {
        var callback = _showing ?? throw new InvalidOperationException("No rewarded video is showing.");
        _showing = null;
        callback(watchedToTheEnd);
    }
}
