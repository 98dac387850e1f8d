using Microsoft.Data.Sqlite;
using System.Collections.Concurrent;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The game service on this machine: the player signs in under their name after a short wait (or declines), scores and
/// achievement progress go to the <see cref="ScoreBook"/>, and the screens are drawn in the window by the game's
/// <see cref="IGameServiceScreens"/>. Reports are written and the leaderboard read off the game's thread; a report's
/// callback runs on the game's thread once the report has been committed. A leaderboard that cannot be read shows
/// as unavailable.
/// </summary>
public sealed class LocalGameService : IGameService, IGameUser, IReplayBoards, IFrameService, IDisposable
{
    /// <summary>How many rows the leaderboard screen lists, and how many of the player's latest scores it charts.</summary>
    public const int TopRows = 10;
    public const int HistoryLength = LeaderboardPage.HistoryLength;

    // How long a leaderboard read waits for the reports before it.
    private static readonly TimeSpan ReportWait = TimeSpan.FromMilliseconds(250);

    private readonly ScoreBook _book;
    private readonly GamePlayer? _player;
    private readonly double _signInDelay;
    private readonly IGameServiceScreens? _screens;
    private readonly TimeProvider _clock;
    private MainThreadWork? _queue;
    private readonly PendingSignIn _signIn = new();
    private readonly ScoreWriter _writer;
    private readonly ConcurrentQueue<Action<bool>> _kept = new();
    private readonly ConcurrentQueue<(bool Error, string Line)> _lines = new();
    private Task? _reading;
    private LeaderboardPage? _readPage;
    private int _readRank;
    private Exception? _readError;
    private GameServiceConfig _config = new();
    private bool _initialized;
    private bool _active;
    private bool _debugLog;
    private bool _signedIn;
    private double _now;

    /// <param name="playerName">The name to sign in under; null when the player declines signing in.</param>
    /// <param name="signInDelay">Seconds of real time a sign-in takes.</param>
    /// <param name="screens">Draws the service's screens; null where there is no window.</param>
    /// <param name="firstRetry">How soon a report the file refused is tried again.</param>
    public LocalGameService(ScoreBook book, string? playerName, double signInDelay, IGameServiceScreens? screens, TimeProvider? clock = null, TimeSpan? firstRetry = null)
    {
        _writer = new ScoreWriter(line => _lines.Enqueue((false, line)), line => _lines.Enqueue((true, line)), firstRetry);
        _book = book;
        _player = string.IsNullOrWhiteSpace(playerName) ? null : new GamePlayer("local:" + playerName, playerName);
        _signInDelay = signInDelay;
        _screens = screens;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The name the desktop's player signs in under: their account name on this computer.</summary>
    public static string SystemUserName => string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName;

    public IGameUser LocalUser => this;

    public bool IsSignedIn => _signedIn;

    public string UserName => _signedIn ? _player!.Name : "";

    public void Initialize(GameServiceConfig config)
    {
        _config = config;
        _initialized = true;
    }

    public void EnableDebugLog() => _debugLog = true;

    public void Activate()
    {
        if (!_initialized)
        {
            throw new InvalidOperationException("The game service must be initialised before it is activated.");
        }
        _active = true;
    }

    public void SignIn(Action<bool> callback)
    {
        if (!_active)
        {
            Trace("Sign-in asked before the game service was activated.");
            Post(callback, false);
            return;
        }
        if (_signedIn)
        {
            Post(callback, true);
            return;
        }
        _signIn.Start(callback, _now, _signInDelay);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback) => Report(score, leaderboardId, null, callback);

    public void ReportScore(long score, string leaderboardId, byte[] replay, Action<bool> callback) => Report(score, leaderboardId, replay, callback);

    public LeaderboardPage? Page(string leaderboardId)
    {
        if (!CanReport())
        {
            return null;
        }
        try
        {
            return ToLocalTime(_book.Page(leaderboardId, _player!, TopRows, HistoryLength));
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException or ArgumentException)
        {
            // As for the screen's own read: the board cannot be shown, the game goes on.
            DebugLog.LogError($"Game service: the leaderboard could not be read: {e.GetType().Name}: {LogText.Escape(e.Message, 200)}");
            return null;
        }
    }

    public byte[]? BestReplay(string leaderboardId, bool own)
    {
        if (!CanReport())
        {
            return null;
        }
        try
        {
            return _book.BestReplay(leaderboardId, own ? _player!.Id : null);
        }
        catch (SqliteException e)
        {
            DebugLog.LogError($"Game service: the replay could not be read: {e.Message}");
            return null;
        }
    }

    private void Report(long score, string leaderboardId, byte[]? replay, Action<bool> callback)
    {
        if (!CanReport())
        {
            Post(callback, false);
            return;
        }
        var report = new ScoreReport(_clock.GetUtcNow(), leaderboardId, _player!, score);
        _writer.Add("score", () => _book.AddScore(report, replay), () =>
        {
            _kept.Enqueue(callback);
            if (_debugLog)
            {
                _lines.Enqueue((false, $"Game service: score {score} reported to '{leaderboardId}'."));
            }
        });
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        if (!CanReport())
        {
            Post(callback, false);
            return;
        }
        var time = _clock.GetUtcNow();
        // An empty id names no achievement: kept, as any report is, but nothing is unlocked.
        var known = achievementId.Length > 0;
        _writer.Add("achievement progress", () => _book.AddProgress(achievementId, _player!, progress, time), () =>
        {
            _kept.Enqueue(ok => callback(ok && known));
            if (_debugLog)
            {
                _lines.Enqueue((false, known
                    ? $"Game service: progress {progress} on achievement '{achievementId}' recorded."
                    : $"Game service: progress {progress} on achievement '{achievementId}' recorded; no achievement has that id."));
            }
        });
    }

    public void ShowLeaderboard()
    {
        if (!CanReport() || _screens is null)
        {
            return;
        }
        if (_reading is not null)
        {
            return;
        }
        // Read on the thread pool: the screen shows in the first frame after the page is read.
        var player = _player!;
        _reading = Task.Run(() =>
        {
            // A score just reported belongs on the page, unless the file is refusing it.
            _writer.WaitUntilWritten(ReportWait);
            try
            {
                // No leaderboard is named: the one reported to last (this game has one).
                var board = _book.LatestLeaderboard() ?? "";
                var page = ToLocalTime(_book.Page(board, player, TopRows, HistoryLength, rankBest: false));
                Volatile.Write(ref _readPage, page);
                // Shown meanwhile; a best far below the top has its rank counted after.
                if (page.PlayerBest is { Rank: 0 } best)
                {
                    Volatile.Write(ref _readRank, _book.RankOf(board, best.Score));
                }
            }
            catch (Exception e)
            {
                // Whatever the file holds, the game only hears that the board cannot be shown.
                _readError = e;
            }
        });
    }

    /// <summary>Waits for what is under way off the game's thread (reports, a leaderboard read); false if time ran out.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => _writer.WaitUntilWritten(timeout) && WaitUntilRead(timeout);

    /// <summary>Waits for a leaderboard read under way, rank included; false if time ran out.</summary>
    public bool WaitUntilRead(TimeSpan timeout) => _reading is not IAsyncResult reading || reading.AsyncWaitHandle.WaitOne(timeout);

    /// <summary>Reports not yet written.</summary>
    public int PendingReports => _writer.PendingCount;

    public void ShowAchievements()
    {
        if (CanReport())
        {
            _screens?.ShowAchievements();
        }
    }

    public void Attach(MainThreadWork queue) => _queue = queue;

    public void Update(double realSeconds)
    {
        _now = realSeconds;
        var success = _player is not null;
        // Checked first: the post delegate is made only while a sign-in waits, not every frame.
        if (_signIn.IsRunning && _signIn.FinishIfDue(realSeconds, success, Post))
        {
            _signedIn = success;
            Trace(success ? $"Game service: signed in as {_player!.Name}." : "Game service: sign-in declined.");
            if (success && _config.ShowSignInNotice)
            {
                _screens?.ShowSignedIn(_player!.Name);
            }
        }
        while (_kept.TryDequeue(out var kept))
        {
            Post(kept, true);
        }
        FinishReading();
        WriteLines();
    }

    public void Dispose()
    {
        _writer.Dispose();
        (_reading as IAsyncResult)?.AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(1));
        WriteLines();
        _book.Dispose();
    }

    private void FinishReading()
    {
        if (_reading is null)
        {
            return;
        }
        if (Interlocked.Exchange(ref _readPage, null) is { } page)
        {
            _screens?.ShowLeaderboard(page);
        }
        if (!_reading.IsCompleted)
        {
            return;
        }
        _reading = null;
        if (Interlocked.Exchange(ref _readPage, null) is { } last)
        {
            _screens?.ShowLeaderboard(last);
        }
        if (Interlocked.Exchange(ref _readRank, 0) is > 0 and var rank)
        {
            _screens?.ShowLeaderboardRank(rank);
        }
        if (Interlocked.Exchange(ref _readError, null) is { } error)
        {
            DebugLog.LogError($"Game service: the leaderboard could not be read: {error.GetType().Name}: {LogText.Escape(error.Message, 200)}");
            _screens?.ShowLeaderboardUnavailable();
        }
    }

    private void WriteLines()
    {
        while (_lines.TryDequeue(out var line))
        {
            if (line.Error)
            {
                DebugLog.LogError(line.Line);
            }
            else
            {
                DebugLog.Log(line.Line);
            }
        }
    }

    private bool CanReport() => _active && _signedIn;

    private LeaderboardPage ToLocalTime(LeaderboardPage page)
    {
        var zone = _clock.LocalTimeZone;
        LeaderboardEntry Local(LeaderboardEntry e) => e with { Date = TimeZoneInfo.ConvertTime(e.Date, zone) };
        return page with
        {
            Top = [.. page.Top.Select(Local)],
            PlayerBest = page.PlayerBest is { } best ? Local(best) : null,
            History = [.. page.History.Select(r => r with { Time = TimeZoneInfo.ConvertTime(r.Time, zone) })],
        };
    }

    private void Trace(string line)
    {
        if (_debugLog)
        {
            DebugLog.Log(line);
        }
    }

    private void Post(Action<bool> callback, bool success)
    {
        var queue = _queue ?? throw new InvalidOperationException("The game service is not attached to a host.");
        queue.Post("game service", () => callback(success));
    }
}
