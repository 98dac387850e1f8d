namespace Druvelle.Engine;

/// <summary>The reward a network grants for a watched video, as configured for its ad unit.</summary>
public sealed class RewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
