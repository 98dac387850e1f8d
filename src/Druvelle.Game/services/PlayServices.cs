using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Services;

/// <summary>
/// The game's one bridge to the game service: signs the player in once at start, then reports the best score and
/// opens the service's screens. Every operation asks the service afresh whether the player is signed in and does
/// nothing when not. The first copy registers and lives across scenes; later copies stay inert.
/// </summary>
public sealed class PlayServices : Behaviour
{
    public static PlayServices? Instance;

    private readonly string leaderboardID = GPGSIds.leaderboard_score;
    private readonly string achievementID = "";

    // The service's answers change nothing in the game, so one ignoring callback of each kind serves every call.
    private readonly Action<bool> _signInDone = static _ => { };
    private readonly Action<bool> _scoreReported = static _ => { };
    private readonly Action<bool> _progressReported = static _ => { };

    private const float ResendSeconds = 30f;
    private readonly HashSet<string> _sending = new(StringComparer.Ordinal);
    private bool _wasSignedIn;
    private float _nextResend;

    protected override void Start()
    {
        if (Instance.Exists())
        {
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        try
        {
            var config = new GameServiceConfig();
            var service = GameServices.Current;
            service.Initialize(config);
            service.EnableDebugLog();
            service.Activate();
            service.LocalUser.SignIn(_signInDone);
        }
        catch (Exception e)
        {
            DebugLog.LogError($"PlayServices: {e.Message}");
        }
    }

    public void AddScoreToLeaderboard(int playerScore)
    {
        var service = GameServices.Current;
        if (service.LocalUser.IsSignedIn)
        {
            service.ReportScore(playerScore, leaderboardID, _scoreReported);
        }
    }

    /// <summary>
    /// Reports a score to a board with the replay file of the run that reached it; a service that keeps no replays
    /// takes the score alone.
    /// </summary>
    public void AddScoreWithReplay(int playerScore, string board, byte[]? replay)
    {
        var service = GameServices.Current;
        if (!service.LocalUser.IsSignedIn)
        {
            return;
        }
        if (replay is not null && service is IReplayBoards boards)
        {
            boards.ReportScore(playerScore, board, replay, _scoreReported);
        }
        else
        {
            service.ReportScore(playerScore, board, _scoreReported);
        }
    }

    /// <summary>The best score's board.</summary>
    public string BestScoreBoard => leaderboardID;

    public void ShowLeaderboard()
    {
        var service = GameServices.Current;
        if (service.LocalUser.IsSignedIn)
        {
            service.ShowLeaderboard();
        }
    }

    public void ShowAchievements()
    {
        var service = GameServices.Current;
        if (service.LocalUser.IsSignedIn)
        {
            service.ShowAchievements();
        }
    }

    public void UnlockAchievement()
    {
        var service = GameServices.Current;
        if (service.LocalUser.IsSignedIn)
        {
            service.ReportProgress(achievementID, 100.0, _progressReported);
        }
    }

    /// <summary>
    /// Unlocks the game's achievement <paramref name="id"/> when the player is signed in; once the service has taken
    /// it, the tracker stops sending it. Not signed in, it waits in the preference file for the service to come back.
    /// </summary>
    public void UnlockAchievement(string id)
    {
        var service = GameServices.Current;
        if (!service.LocalUser.IsSignedIn || !_sending.Add(id))
        {
            return;
        }
        _nextResend = GameTime.RealtimeSinceStartup + ResendSeconds;
        service.ReportProgress(id, 100.0, ok =>
        {
            _sending.Remove(id);
            if (ok)
            {
                AchievementTracker.instance?.MarkSent(id);
            }
        });
    }

    // Unlocks kept while the service was away (or that it refused) go out when the player is signed in again, and
    // are retried now and then while it keeps refusing.
    protected override void Update()
    {
        if (Instance != this)
        {
            return;
        }
        var signedIn = GameServices.Current.LocalUser.IsSignedIn;
        var back = signedIn && !_wasSignedIn;
        _wasSignedIn = signedIn;
        var tracker = AchievementTracker.instance;
        if (signedIn && tracker.Exists() && tracker!.Unsent.Count > 0 && (back || GameTime.RealtimeSinceStartup >= _nextResend))
        {
            foreach (var id in tracker.Unsent.ToArray())
            {
                UnlockAchievement(id);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
