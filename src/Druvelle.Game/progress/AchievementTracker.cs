using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Services;

namespace Druvelle.Game.Progress;

/// <summary>
/// Counts what the player does towards the game's achievements and unlocks them. Progress and unlocks go to the
/// preference store as they change, so nothing is lost while the game service is away; unlocks the service has not
/// taken yet are sent again once it is back (<see cref="PlayServices"/>). The first copy wins and lives across scenes.
/// </summary>
public sealed class AchievementTracker : Behaviour
{
    public const string ProgressPrefix = "AchievementProgress_";
    public const string UnlockedPrefix = "AchievementUnlocked_";
    public const string SentPrefix = "AchievementSent_";

    /// <summary>Throws counted together for the quick-throws condition.</summary>
    public const float QuickThrowWindow = 2f;

    public static AchievementTracker? instance;

    public IReadOnlyList<AchievementData> achievements = [];

    /// <summary>Shows each unlock; the banner sets itself here.</summary>
    public Action<AchievementData>? onUnlocked;

    /// <summary>The achievements screen while it is up, so a second press does not open another.</summary>
    public GameObject? screen;

    private readonly Dictionary<string, List<AchievementData>> _byCounter = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _progressKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _bests = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unsent = new(StringComparer.Ordinal);
    private readonly Queue<float> _throws = new(8);

    public IReadOnlyCollection<string> Unsent => _unsent;

    protected override void Awake()
    {
        if (!FirstWins.Claim(ref instance, this))
        {
            return;
        }
        foreach (var a in achievements)
        {
            var counter = CounterOf(a);
            if (!_byCounter.TryGetValue(counter, out var list))
            {
                _byCounter[counter] = list = new List<AchievementData>(2);
                _progressKeys[counter] = ProgressPrefix + counter;
            }
            list.Add(a);
            if (PlayerPrefs.GetInt(UnlockedPrefix + a.Id, 0) == 1)
            {
                _unlocked.Add(a.Id);
                if (PlayerPrefs.GetInt(SentPrefix + a.Id, 0) != 1)
                {
                    _unsent.Add(a.Id);
                }
            }
        }
    }

    /// <summary>What a condition has counted so far: the running total, or the best value seen.</summary>
    public int Progress(AchievementData a) => PlayerPrefs.GetInt(ProgressPrefix + CounterOf(a), 0);

    public bool IsUnlocked(string id) => _unlocked.Contains(id);

    /// <summary>A replay plays: what it shows was earned when it was played, and counts for nothing now.</summary>
    private static bool Watching => Gameplay.GamePlayManager.instance.Exists() && Gameplay.GamePlayManager.instance!.IsReplay;

    /// <summary>Adds to a running total (knives stuck, apples, wins over a boss when <paramref name="boss"/> is named).</summary>
    public void Count(string condition, int amount = 1, string? boss = null)
    {
        if (Watching)
        {
            return;
        }
        var counter = boss is null ? condition : condition + ":" + boss;
        // Once every achievement on a total is unlocked its count shows nowhere: a knife stuck then costs no write.
        if (amount <= 0 || !_progressKeys.TryGetValue(counter, out var key) || AllUnlocked(counter))
        {
            return;
        }
        var total = (int)Math.Min(int.MaxValue, (long)PlayerPrefs.GetInt(key, 0) + amount);
        PlayerPrefs.SetInt(key, total);
        Check(counter, total);
    }

    /// <summary>Keeps the best value of a condition (stage reached, score of a run, designs owned).</summary>
    public void Reach(string condition, int value)
    {
        if (Watching || !_progressKeys.TryGetValue(condition, out var key))
        {
            return;
        }
        // The best is read once a process: a lower value, by far the most common, then costs nothing.
        if (!_bests.TryGetValue(condition, out var best))
        {
            best = PlayerPrefs.GetInt(key, 0);
        }
        if (value <= best)
        {
            _bests[condition] = best;
            return;
        }
        _bests[condition] = value;
        PlayerPrefs.SetInt(key, value);
        Check(condition, value);
    }

    /// <summary>A knife thrown at game time <paramref name="now"/>: counts the throws of the last two seconds.</summary>
    public void Thrown(float now)
    {
        while (_throws.Count > 0 && now - _throws.Peek() > QuickThrowWindow)
        {
            _throws.Dequeue();
        }
        _throws.Enqueue(now);
        Reach(AchievementConditions.QuickThrows, _throws.Count);
    }

    /// <summary>For the daily challenge: one played.</summary>
    public void DailyPlayed() => Count(AchievementConditions.DailiesPlayed);

    /// <summary>For the daily challenge: the days played in a row, today's included.</summary>
    public void DailyStreak(int days) => Reach(AchievementConditions.DailyStreak, days);

    /// <summary>The service took the unlock: it is not sent again.</summary>
    public void MarkSent(string id)
    {
        if (_unsent.Remove(id))
        {
            PlayerPrefs.SetInt(SentPrefix + id, 1);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static string CounterOf(AchievementData a) => a.Boss is null ? a.Condition : a.Condition + ":" + a.Boss;

    private bool AllUnlocked(string counter)
    {
        foreach (var a in _byCounter[counter])
        {
            if (!_unlocked.Contains(a.Id))
            {
                return false;
            }
        }
        return true;
    }

    private void Check(string counter, int value)
    {
        foreach (var a in _byCounter[counter])
        {
            if (value >= a.Target && _unlocked.Add(a.Id))
            {
                Unlock(a);
            }
        }
    }

    private void Unlock(AchievementData a)
    {
        PlayerPrefs.SetInt(UnlockedPrefix + a.Id, 1);
        _unsent.Add(a.Id);
        DebugLog.Log("Achievement unlocked: " + a.Id);
        onUnlocked?.Invoke(a);
        if (PlayServices.Instance.Exists())
        {
            PlayServices.Instance!.UnlockAchievement(a.Id);
        }
    }

    /// <summary>"37/100 apples": the progress shown under a locked achievement; empty for one-step goals.</summary>
    public static string ProgressText(AchievementData a, int progress)
    {
        if (a.Target <= 1)
        {
            return "";
        }
        var shown = Math.Clamp(progress, 0, a.Target).ToString(CultureInfo.InvariantCulture) + "/" + a.Target.ToString(CultureInfo.InvariantCulture);
        return a.Unit.Length == 0 ? shown : shown + " " + a.Unit;
    }
}
