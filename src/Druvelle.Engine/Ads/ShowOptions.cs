namespace Druvelle.Engine;

/// <summary>Options of one showing; the only one is who hears how it ended.</summary>
public sealed class ShowOptions
{
    /// <summary>Called once, on the main thread between frames, when the showing ends.</summary>
    public Action<ShowResult>? ResultCallback { get; init; }
}
