/*
 * Drives an OnlineGameService over HTTP against a TestServer in the same process, with a database
 * for each test and a preference file in a temporary folder. A test calls the service, then
 * PumpUntilAsync runs its updates and delivers the queued main-thread work until a condition
 * holds. Server and service share one fake clock, so advancing it ages tickets for both, while the
 * pump's own limit runs on real time. Closing the store and opening it again on the same folder
 * plays the part of a game restart.
 */
using System.Diagnostics;
using Druvelle.Engine;
using Druvelle.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Server.Tests;

/// <summary>The game's online service against a real server: registration kept, runs queued while the server is away and sent after a restart.</summary>
public sealed class OnlineClientTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder, the frame queue and
    /// the clock are not shared between tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "druvelle-online-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly MainThreadWork _frames = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));

    public OnlineClientTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public async Task A_player_registers_once_and_a_run_finished_offline_is_sent_after_the_game_and_the_server_restart()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        // The port is fixed beforehand instead of left at 0, because the second server has to come
        // back on the address the client already knows.
        var port = FreePort.Pick();
        var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), _clock, port: port);
        RunTicket ticket;
        // The block form closes service and store before the second session opens the same
        // preference file.
        using (var store = OpenStore())
        using (var service = Open(store, port))
        {
            var signedIn = false;
            service.Activate();
            service.SignIn(ok => signedIn = ok);
            await PumpUntilAsync(service, () => signedIn);
            Assert.Equal("Ada Lovelace", service.UserName);
            ticket = await TakeAsync(service);
            // The server goes away while the run is played.
            await server.DisposeAsync();
            _clock.Advance(TimeSpan.FromMinutes(2));
            // The replay has the default 600 ticks, and the two minutes passed since the ticket
            // have to cover them when the server at last checks the run.
            service.SubmitRun(ticket, ScriptedVerifier.Replay(ticket.Seed, 42));
            await PumpUntilAsync(service, () => service.IsOffline);
            Assert.Equal(1, service.PendingRuns);
        }
        Assert.Equal(1L, await db.ScalarAsync<long>("SELECT count(*) FROM players"));
        Assert.Equal(0L, await db.ScalarAsync<long>("SELECT count(*) FROM runs"));

        // The game starts again on the same preferences, and the server comes back on its address.
        await using var back = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), _clock, port: port);
        using (var store = OpenStore())
        using (var service = Open(store, port))
        {
            // Read before Activate and before any frame is pumped, so both values can only come
            // from the stored preferences.
            Assert.True(service.IsSignedIn);
            Assert.Equal(1, service.PendingRuns);
            service.Activate();
            service.SignIn(static _ => { });
            // Pumping does not move the fake clock, so whatever is timed by it sees these six
            // seconds only through this call.
            _clock.Advance(TimeSpan.FromSeconds(6));
            await PumpUntilAsync(service, () => service.PendingRuns == 0);
            Assert.Null(service.LastRefusal);
            // The leaderboard then shows the server's board, the run on it.
            await PumpUntilAsync(service, () => service.Page("any")?.Top.Any(e => e.Score == 42) == true);
            Assert.True(service.ShowsVerified("any"));
            Assert.Equal((1, 42L), (service.Page("any")!.PlayerBest!.Rank, service.Page("any")!.PlayerBest!.Score));
        }
        Assert.Equal(1L, await db.ScalarAsync<long>("SELECT count(*) FROM players"));
        Assert.Equal(42, await db.ScalarAsync<int>("SELECT score FROM runs"));
    }

    [Fact]
    public async Task A_run_the_server_refuses_leaves_the_queue_with_its_reason()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), _clock);
        using var store = OpenStore();
        using var service = Open(store, server.Address.Port);
        service.Activate();
        service.SignIn(static _ => { });
        var ticket = await TakeAsync(service);
        // Sent at once: more play than the time since the ticket.
        service.SubmitRun(ticket, ScriptedVerifier.Replay(ticket.Seed, 5, ticks: 60 * 60 * 10));
        // The replay claims 60 * 60 * 10 = 36,000 ticks, but the clock has not moved since the
        // ticket was taken. An empty queue here means the refusal is final: the run is not kept
        // for another try.
        await PumpUntilAsync(service, () => service.PendingRuns == 0);
        // These words occur in ScriptedVerifier's refusal, so the reason has travelled through the
        // server's answer to the client.
        Assert.Contains("longer than", service.LastRefusal, StringComparison.Ordinal);
        Assert.False(service.IsOffline);
    }

    [Fact]
    public async Task A_game_started_while_the_server_is_away_still_has_a_ticket_to_play_a_sendable_run_on()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        var port = FreePort.Pick();
        var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), _clock, port: port);
        using (var store = OpenStore())
        using (var service = Open(store, port))
        {
            service.Activate();
            service.SignIn(static _ => { });
            // Three pieces from the split mean the word occurs exactly twice in the saved text.
            // The wait looks at the store and not at the service, because the next session has
            // only what was saved.
            await PumpUntilAsync(service, () => store.GetString(OnlineGameService.TicketsKey).Split("ticket", StringSplitOptions.None).Length == 3);
        }
        await server.DisposeAsync();
        using (var store = OpenStore())
        using (var service = Open(store, port))
        {
            service.Activate();
            // Neither SignIn nor a frame comes before this call and the server is gone, so the
            // ticket must be one the first session stored.
            var ticket = service.TakeTicket(daily: false);
            Assert.NotNull(ticket);
            service.SubmitRun(ticket, ScriptedVerifier.Replay(ticket.Seed, 8));
            await PumpUntilAsync(service, () => service.IsOffline);
            Assert.Equal(1, service.PendingRuns);
            // A ticket is handed out once: with no server to give another, the second call returns
            // null.
            Assert.Null(service.TakeTicket(daily: false));
        }
    }

    [Fact]
    public async Task A_registration_slowed_down_by_the_server_is_tried_again_not_given_up()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        // The one registration allowed is used up by first_one below, so the service's own attempt
        // meets the limit. The other limits stay as high as in Generous.
        var limits = TestServer.Generous with { RegistrationsPerHour = 1 };
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), _clock, limits);
        await server.RegisterAsync("first_one");
        using var store = OpenStore();
        using var service = Open(store, server.Address.Port);
        service.Activate();
        // Null until the callback runs, which lets the wait tell "no answer yet" from an answer of
        // false.
        bool? signedIn = null;
        service.SignIn(ok => signedIn = ok);
        await PumpUntilAsync(service, () => signedIn is not null);
        // The callback reports failure, yet the state is offline with no refusal, which sets a
        // delayed registration apart from a rejected one.
        Assert.Equal((false, true, null), (signedIn, service.IsOffline, service.LastRefusal));
        Assert.False(service.IsSignedIn);
    }

    [Fact]
    public async Task The_leaderboard_opened_after_another_players_run_shows_that_run()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), _clock);
        var screens = new PageRecorder();
        using var store = OpenStore();
        using var ada = Open(store, server.Address.Port, screens);
        ada.Activate();
        ada.SignIn(static _ => { });
        var ticket = await TakeAsync(ada);
        _clock.Advance(TimeSpan.FromMinutes(1));
        ada.SubmitRun(ticket, ScriptedVerifier.Replay(ticket.Seed, 12));
        // Waits until Ada's fetched board holds her own run. Without this step the board might be
        // fetched for the first time after Grace's run, and the test would not show that an older
        // page is replaced.
        await PumpUntilAsync(ada, () => ada.Page("all")?.Top.Any(e => e.Score == 12) == true);

        // Another player's better run, accepted after Ada's boards were fetched.
        var grace = await server.RegisterAsync("Grace Hopper");
        var theirs = await server.TicketAsync(grace.Token);
        _clock.Advance(TimeSpan.FromMinutes(1));
        (await server.SubmitAsync(grace.Token, theirs.Ticket, ScriptedVerifier.Replay(theirs.Seed, 30))).EnsureSuccessStatusCode();
        ada.ShowLeaderboard();
        await PumpUntilAsync(ada, () => screens.Shown.Count > 0);

        // Best score first. Single also fails if more than one page was shown, such as the older
        // one followed by the new one.
        Assert.Equal([30L, 12L], screens.Shown.Single().Top.Select(e => e.Score));
        Assert.Equal("Grace Hopper", screens.Shown.Single().Top[0].Player.Name);
    }

    /// <summary>Keeps the pages the service asks to show, as the game's screens would draw them.</summary>
    private sealed class PageRecorder : IGameServiceScreens
    {
        public List<LeaderboardPage> Shown { get; } = [];

        public void ShowSignedIn(string playerName) { }

        public void ShowLeaderboard(LeaderboardPage page) => Shown.Add(page);

        public void ShowLeaderboardRank(int rank) { }

        public void ShowLeaderboardUnavailable() { }

        public void ShowAchievements() { }
    }

    public void Dispose()
    {
        // Microsoft.Data.Sqlite keeps pooled connections open after they are disposed, and on
        // Windows an open database file would make the folder's deletion fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    private SqlitePreferenceStore OpenStore() => new(Path.Combine(_folder, "preferences.db"));

    /// <summary>
    /// Builds the service but leaves Activate to the test, so restored state can be checked first.
    /// Attach hands it the same _frames that PumpUntilAsync delivers from; without that shared
    /// queue its main-thread work would not run here. The caller keeps ownership of the store.
    /// </summary>
    private OnlineGameService Open(IPreferenceStore store, int port, IGameServiceScreens? screens = null)
    {
        var service = new OnlineGameService(new LocalGameService(ScoreBook.InMemory(), "Ada Lovelace", 0, null, _clock),
            new GameServerClient(new Uri($"http://127.0.0.1:{port}")), store, "Ada Lovelace", screens, _clock);
        service.Initialize(new GameServiceConfig());
        service.Attach(_frames);
        return service;
    }

    private async Task<RunTicket> TakeAsync(OnlineGameService service)
    {
        RunTicket? ticket = null;
        // The condition itself takes the ticket. The pump stops at the first one that is not null,
        // so exactly one is taken.
        await PumpUntilAsync(service, () => (ticket = service.TakeTicket(daily: false)) is not null);
        return ticket!;
    }

    /// <summary>Runs the service's frames, as the host would, until <paramref name="done"/> holds (10 s at most).</summary>
    private async Task PumpUntilAsync(OnlineGameService service, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the first frame, so one that already holds runs no frame
        // at all.
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the service did not get there in 10 s");
            // The time passed in counts from the start of this pump, so it begins near zero again
            // with each call.
            service.Update(watch.Elapsed.TotalSeconds);
            _frames.Deliver();
            // Gives the HTTP calls under way real time to finish between frames.
            await Task.Delay(10);
        }
    }
}
