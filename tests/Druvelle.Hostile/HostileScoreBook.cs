namespace Druvelle.Hostile;

/// <summary>What the leaderboard must show on a hostile score book.</summary>
public enum ScoreBookShows
{
    Page,
    Unavailable,
}

/// <summary>
/// One way the score tables can be found at start, or changed while the game plays. <paramref name="Prepare"/> sets up
/// the data folder; <paramref name="DuringPlay"/> is SQL another program runs once the game is up.
/// </summary>
/// <param name="BookKept">Scores are kept in the file; if not, the game keeps them in memory and says so.</param>
/// <param name="PreferencesMovedAside">The preference check finds something no game makes and moves the file aside.</param>
/// <param name="HoldsLock">Another program holds the file's write lock from before the report until the leaderboard shows.</param>
/// <param name="ReportWaits">The report cannot be written this session (its tables are gone); it stays in memory, retried.</param>
public sealed record HostileScoreBook(
    string Name,
    Func<string, IDisposable?> Prepare,
    ScoreBookShows Shows,
    bool BookKept,
    bool PreferencesMovedAside = false,
    string? DuringPlay = null,
    bool HoldsLock = false,
    bool ReportWaits = false)
{
    public override string ToString() => Name;
}
