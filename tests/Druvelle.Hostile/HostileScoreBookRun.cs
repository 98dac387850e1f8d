using System.Diagnostics;
using Druvelle.Engine;
using Druvelle.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Hostile;

/// <summary>What came of playing on one hostile score book.</summary>
/// <param name="Failure">The exception that reached the game, if any.</param>
/// <param name="Shown">"page" or "unavailable"; null when the leaderboard showed nothing.</param>
/// <param name="ReadTook">From asking for the leaderboard to the frame that showed it.</param>
/// <param name="ApplesAfter">The apples in the preference file after a score was reported.</param>
/// <param name="OpenTook">Opening the preferences and the score book, as a start does.</param>
/// <param name="ReportTook">The game thread's time in the call that reported the score.</param>
/// <param name="ReportWritten">The report was written once nothing held the file any more.</param>
public sealed record HostileScoreBookOutcome(
    string Name,
    string? Failure,
    string? Shown,
    TimeSpan OpenTook,
    TimeSpan ReportTook,
    TimeSpan ReadTook,
    bool ReportWritten,
    bool BookKept,
    bool PreferencesMovedAside,
    int ApplesAfter,
    IReadOnlyList<string> LogLines);

public static class HostileScoreBookRun
{
    private const int Frames = 600;

    /// <summary>Opens the preferences and the score book as the game does, signs in, reports a score and opens the leaderboard.</summary>
    public static HostileScoreBookOutcome Try(HostileScoreBook hostile, string dataDirectory)
    {
        var lines = new List<string>();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 10, 0, 0, TimeSpan.Zero));
        string? failure = null;
        var screens = new Screens();
        var (opened, reported, took) = (TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero);
        var written = false;
        var apples = -1;
        try
        {
            hostile.Prepare(dataDirectory)?.Dispose();
            var opening = Stopwatch.StartNew();
            using var preferences = PreferenceStoreOpener.Open(dataDirectory, lines.Add, lines.Add, clock);
            var path = HostileStores.FilePath(dataDirectory);
            using var service = new LocalGameService(ScoreBook.OpenOrInMemory(path, lines.Add), "Ana", 0, screens, clock, TimeSpan.FromMilliseconds(50));
            opened = opening.Elapsed;
            using var headless = new HeadlessHost(HeadlessOptions.Create(record: false) with { Preferences = preferences, GameService = service });
            headless.Host.Scenes.Register("Play", _ => { });
            headless.Boot();
            service.Initialize(new GameServiceConfig());
            service.Activate();
            service.LocalUser.SignIn(_ => { });
            headless.RunFrame();
            if (hostile.DuringPlay is { } sql)
            {
                HostileStores.Sql(dataDirectory, sql, fresh: true);
            }
            preferences.SetInt(HostileStores.AppleKey, HostileStores.StoredApples + 1);
            using var holder = hostile.HoldsLock ? HostileStores.Connect(dataDirectory) : null;
            if (holder is not null)
            {
                HostileStores.Run(holder, "BEGIN IMMEDIATE");
            }
            var reporting = Stopwatch.StartNew();
            service.ReportScore(77, HostileScoreBooks.Board, _ => { });
            reported = reporting.Elapsed;
            service.WaitUntilIdle(TimeSpan.FromSeconds(1));
            var watch = Stopwatch.StartNew();
            service.ShowLeaderboard();
            for (var frame = 0; frame < Frames && screens.Shown is null; frame++)
            {
                // A frame's worth of real time, so a read off the game's thread can finish between frames.
                Thread.Sleep(1);
                headless.RunFrame();
            }
            took = watch.Elapsed;
            // The rank below the top, counted after the page showed, or the damage the count met.
            service.WaitUntilRead(TimeSpan.FromSeconds(30));
            headless.RunFrame();
            if (holder is not null)
            {
                HostileStores.Run(holder, "ROLLBACK");
            }
            written = service.WaitUntilIdle(TimeSpan.FromSeconds(3)) && service.PendingReports == 0;
            headless.RunFrame();
            // Its last lines go to the game's log, as at a game's end.
            service.Dispose();
            lines.AddRange(headless.Log.Lines.Select(l => l.Line));
        }
        catch (Exception e)
        {
            failure = $"{e.GetType().Name}: {e.Message}";
        }
        try
        {
            using var check = new SqlitePreferenceStore(HostileStores.FilePath(dataDirectory), _ => { });
            apples = check.GetInt(HostileStores.AppleKey);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or Microsoft.Data.Sqlite.SqliteException)
        {
            apples = -1;
        }
        var kept = !lines.Any(l => l.Contains("Scores will not be kept", StringComparison.Ordinal));
        var movedAside = lines.Any(l => l.Contains("started with fresh preferences", StringComparison.Ordinal));
        return new HostileScoreBookOutcome(hostile.Name, failure, screens.Shown, opened, reported, took, written, kept, movedAside, apples, lines);
    }

    // "unavailable" once said, even after a page: a rank counted after the page can meet the damage the page did not.
    private sealed class Screens : IGameServiceScreens
    {
        private bool _page;
        private bool _unavailable;

        public string? Shown => _unavailable ? "unavailable" : _page ? "page" : null;

        public void ShowSignedIn(string playerName)
        {
        }

        public void ShowLeaderboard(LeaderboardPage page) => _page = true;

        public void ShowLeaderboardUnavailable() => _unavailable = true;

        public void ShowLeaderboardRank(int rank)
        {
        }

        public void ShowAchievements()
        {
        }
    }
}
