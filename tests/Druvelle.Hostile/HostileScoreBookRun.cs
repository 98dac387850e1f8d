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
public sealed record HostileScoreBookOutcome(
    string Name,
    string? Failure,
    string? Shown,
    TimeSpan ReadTook,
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
        var took = TimeSpan.Zero;
        var apples = -1;
        try
        {
            hostile.Prepare(dataDirectory)?.Dispose();
            using var preferences = PreferenceStoreOpener.Open(dataDirectory, lines.Add, lines.Add, clock);
            var path = HostileStores.FilePath(dataDirectory);
            using var service = new LocalGameService(ScoreBook.OpenOrInMemory(path, lines.Add), "Ana", 0, screens, clock, TimeSpan.FromMilliseconds(50));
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
            service.ReportScore(77, HostileScoreBooks.Board, _ => { });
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
        return new HostileScoreBookOutcome(hostile.Name, failure, screens.Shown, took, kept, movedAside, apples, lines);
    }

    private sealed class Screens : IGameServiceScreens
    {
        public string? Shown { get; private set; }

        public void ShowSignedIn(string playerName)
        {
        }

        public void ShowLeaderboard(LeaderboardPage page) => Shown ??= "page";

        public void ShowLeaderboardUnavailable() => Shown ??= "unavailable";

        public void ShowAchievements()
        {
        }
    }
}
