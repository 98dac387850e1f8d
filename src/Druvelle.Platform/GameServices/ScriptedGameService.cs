using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The headless game service: a test sets whether sign-in works and how long it takes, and reads back every call in
/// order and every report. Nothing is kept beyond the object.
/// </summary>
public sealed class ScriptedGameService : IGameService, IGameUser, IFrameService
{
    private readonly List<string> _calls = new();
    private readonly List<(long Score, string LeaderboardId)> _scores = new();
    private readonly List<(string AchievementId, double Progress)> _progress = new();
    private MainThreadWork? _queue;
    private readonly PendingSignIn _signIn = new();
    private double _now;
    private bool _signedIn;

    /// <summary>Whether the next sign-in works (false: the player declined it).</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>Seconds of real time a sign-in takes.</summary>
    public double SignInDelay { get; set; } = 0.5;

    public string PlayerName { get; set; } = "Player";

    /// <summary>A call ("Initialize", "EnableDebugLog", "Activate", "SignIn") that throws, to test start-up failures.</summary>
    public string? FailingCall { get; set; }

    /// <summary>What report callbacks are told; a service can fail on its side.</summary>
    public bool ReportsSucceed { get; set; } = true;

    public GameServiceConfig? Config { get; private set; }
    public bool IsActive { get; private set; }
    public bool DebugLogEnabled { get; private set; }
    public int LeaderboardShown { get; private set; }
    public int AchievementsShown { get; private set; }

    /// <summary>Every call the game made, in order.</summary>
    public IReadOnlyList<string> Calls => _calls;
    public IReadOnlyList<(long Score, string LeaderboardId)> ScoreReports => _scores;
    public IReadOnlyList<(string AchievementId, double Progress)> ProgressReports => _progress;

    public IGameUser LocalUser => this;

    public bool IsSignedIn => _signedIn;

    public string UserName => _signedIn ? PlayerName : "";

    public void Initialize(GameServiceConfig config)
    {
        Record(nameof(Initialize));
        Config = config;
    }

    public void EnableDebugLog()
    {
        Record(nameof(EnableDebugLog));
        DebugLogEnabled = true;
    }

    public void Activate()
    {
        Record(nameof(Activate));
        IsActive = true;
    }

    public void SignIn(Action<bool> callback)
    {
        Record(nameof(SignIn));
        if (!IsActive)
        {
            Post(callback, false);
            return;
        }
        _signIn.Start(callback, _now, SignInDelay);
    }

    /// <summary>The service ends the session on its side; the game finds out at its next call.</summary>
    public void SignOut() => _signedIn = false;

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        Record(nameof(ReportScore));
        _scores.Add((score, leaderboardId));
        Post(callback, IsActive && _signedIn && ReportsSucceed);
    }

    public void ShowLeaderboard()
    {
        Record(nameof(ShowLeaderboard));
        LeaderboardShown++;
    }

    public void ShowAchievements()
    {
        Record(nameof(ShowAchievements));
        AchievementsShown++;
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        Record(nameof(ReportProgress));
        _progress.Add((achievementId, progress));
        Post(callback, IsActive && _signedIn && ReportsSucceed);
    }

    public void Attach(MainThreadWork queue) => _queue = queue;

    public void Update(double realSeconds)
    {
        _now = realSeconds;
        var success = SignInSucceeds;
        // Checked first: the post delegate is made only while a sign-in waits, not every frame.
        if (_signIn.IsRunning && _signIn.FinishIfDue(realSeconds, success, Post))
        {
            _signedIn = success;
        }
    }

    private void Record(string call)
    {
        _calls.Add(call);
        if (call == FailingCall)
        {
            throw new InvalidOperationException($"{call} failed (scripted)");
        }
    }

    private void Post(Action<bool> callback, bool success)
    {
        var queue = _queue ?? throw new InvalidOperationException("The game service is not attached to a host.");
        queue.Post("game service", () => callback(success));
    }
}
