using Microsoft.Data.Sqlite;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The game service on this machine: the player signs in under their name after a short wait (or declines), scores and
/// achievement progress go to the <see cref="ScoreBook"/>, and the screens are drawn in the window by the game's
/// <see cref="IGameServiceScreens"/>. A report's callback runs only after the report has been committed.
/// </summary>
public sealed class LocalGameService : IGameService, IGameUser, IReplayBoards, IFrameService, IDisposable
{
    /// <summary>How many rows the leaderboard screen lists, and how many of the player's latest scores it charts.</summary>
    public const int TopRows = 10;
    public const int HistoryLength = LeaderboardPage.HistoryLength;

    private readonly ScoreBook _book;
    private readonly GamePlayer? _player;
    private readonly double _signInDelay;
    private readonly IGameServiceScreens? _screens;
    private readonly TimeProvider _clock;
    private MainThreadWork? _queue;
    private readonly PendingSignIn _signIn = new();
    private GameServiceConfig _config = new();
    private bool _initialized;
    private bool _active;
    private bool _debugLog;
    private bool _signedIn;
    private double _now;

    /// <param name="playerName">The name to sign in under; null when the player declines signing in.</param>
    /// <param name="signInDelay">Seconds of real time a sign-in takes.</param>
    /// <param name="screens">Draws the service's screens; null where there is no window.</param>
    public LocalGameService(ScoreBook book, string? playerName, double signInDelay, IGameServiceScreens? screens, TimeProvider? clock = null)
    {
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

    public LeaderboardPage? Page(string leaderboardId) =>
        CanReport() ? ToLocalTime(_book.Page(leaderboardId, _player!, TopRows, HistoryLength)) : null;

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
        var saved = Save(() => _book.AddScore(new ScoreReport(_clock.GetUtcNow(), leaderboardId, _player!, score), replay), "score");
        if (saved)
        {
            Trace($"Game service: score {score} reported to '{leaderboardId}'.");
        }
        Post(callback, saved);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        if (!CanReport())
        {
            Post(callback, false);
            return;
        }
        var saved = Save(() => _book.AddProgress(achievementId, _player!, progress, _clock.GetUtcNow()), "achievement progress");
        // An empty id names no achievement: kept, as any report is, but nothing is unlocked.
        var known = achievementId.Length > 0;
        if (saved)
        {
            Trace(known
                ? $"Game service: progress {progress} on achievement '{achievementId}' recorded."
                : $"Game service: progress {progress} on achievement '{achievementId}' recorded; no achievement has that id.");
        }
        Post(callback, saved && known);
    }

    public void ShowLeaderboard()
    {
        if (!CanReport() || _screens is null)
        {
            return;
        }
        // No leaderboard is named: the one reported to last (this game has one).
        var board = _book.LatestLeaderboard() ?? "";
        var page = _book.Page(board, _player!, TopRows, HistoryLength);
        _screens.ShowLeaderboard(ToLocalTime(page));
    }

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
    }

    public void Dispose() => _book.Dispose();

    private bool CanReport() => _active && _signedIn;

    private static bool Save(Action write, string what)
    {
        try
        {
            write();
            return true;
        }
        catch (SqliteException e)
        {
            DebugLog.LogError($"Game service: the {what} report could not be kept: {e.Message}");
            return false;
        }
    }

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
