namespace Druvelle.Engine;

/// <summary>
/// The ad networks the platform offers, as one seam: the two clients, the draws the mediation makes, and what
/// the ads need of the frame loop (their events between frames, the input they take, their drawing).
/// </summary>
public interface IAdNetworks
{
    IAdmobClient Admob { get; }

    IUnityAdsClient UnityAds { get; }

    /// <summary>
    /// The mediation's own chance (which ads to show), kept apart from gameplay's so that a seed replays the same
    /// stages whether or not ads fill.
    /// </summary>
    IRandomSource Chance { get; }

    /// <summary>True while a full-screen ad covers the game: the frame gets no input and game time stands still.</summary>
    bool CoversScreen { get; }

    /// <summary>
    /// Between frames: loads and showings move on to <paramref name="realNow"/>, their events are delivered, and the
    /// ads on screen take the input they use out of <paramref name="input"/>.
    /// </summary>
    void BeginFrame(double realNow, InputState input, (int Width, int Height) area);

    /// <summary>Over the finished frame, before it is presented.</summary>
    void Draw(IRenderBackend renderer);
}
