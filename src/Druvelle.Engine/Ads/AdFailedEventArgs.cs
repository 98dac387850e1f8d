namespace Druvelle.Engine;

/// <summary>Why a load came back without an ad.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
