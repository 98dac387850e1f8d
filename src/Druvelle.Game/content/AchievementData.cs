namespace Druvelle.Game.Content;

/// <summary>
/// One achievement: what it shows, what the game counts towards it (<see cref="Condition"/>, e.g. "apples-collected"),
/// and how far (<see cref="Target"/>). <see cref="Boss"/> names the boss of a "boss-beaten" condition.
/// </summary>
public sealed record AchievementData(
    string Id,
    string Name,
    string Description,
    string Icon,
    string Condition,
    int Target,
    bool Hidden,
    string? Boss = null)
{
    /// <summary>The unit shown beside its progress, e.g. "apples" in "37/100 apples"; empty for one-step goals.</summary>
    public string Unit { get; init; } = "";
}
