using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>A load in flight: it resolves at its due time, or when a test resolves it.</summary>
public sealed class AdLoad
{
    internal AdLoad(AdKind kind, double requestedAt, Action<bool> complete)
    {
        Kind = kind;
        RequestedAt = requestedAt;
        Complete = complete;
    }

    public AdKind Kind { get; }
    public double RequestedAt { get; }

    /// <summary>Real time at which the answer comes; infinity while a test is to answer.</summary>
    public double DueAt { get; internal set; } = double.PositiveInfinity;

    public bool Fills { get; internal set; }

    internal Action<bool> Complete { get; }
}
