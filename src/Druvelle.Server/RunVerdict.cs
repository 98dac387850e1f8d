namespace Druvelle.Server;

/// <summary>What re-simulating a replay found: its seed and results, or why it was refused.</summary>
public sealed record RunVerdict(string? Refusal, int Seed, int Score, int Stage, int Apples, int Ticks)
{
    public bool Accepted => Refusal is null;

    public static RunVerdict Refused(string reason) => new(reason, 0, 0, 0, 0, 0);
}
