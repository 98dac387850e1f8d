using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Game.Services;

namespace Druvelle.Game.Gameplay;

/// <summary>Every run is recorded as it is read, and a recorded run can be played again tick for tick.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>SHA-256 of the content files the play scene was built from; the replay names it.</summary>
    public IReadOnlyList<byte> contentHash = new byte[ReplayFormat.HashBytes];

    /// <summary>The run being played: ordinary, daily or a replay.</summary>
    public RunPlan plan = RunPlan.Ordinary;

    /// <summary>Records this run's inputs; none while a replay plays.</summary>
    public RunRecorder? recorder;

    /// <summary>Feeds a replay's inputs; none in a played run.</summary>
    public ReplayPlayback? playback;

    /// <summary>Apples collected in this run.</summary>
    public int runApples;

    /// <summary>The run's replay once it has ended (saved unless it was itself a replay); null while it goes on.</summary>
    public Replay? finishedReplay;

    /// <summary>The run's tick at its end; null while it goes on.</summary>
    public int? endedAtTick;

    private int _startTick;
    private Action? _pauseHook;

    /// <summary>The run's own tick: ticks since it started, as the tick reading input sees it.</summary>
    public int RunTick => GameTime.ReadingTick - _startTick;

    public bool IsReplay => playback is not null;

    /// <summary>Fired once when the run ends, with its replay (the one played back, for a replay).</summary>
    public event Action<Replay>? RunEnded;

    private void BeginRun()
    {
        plan = WithTicket(RunRequest.Take());
        var seed = Rng.Restart(plan.Seed);
        // The looks' chance starts with the run too, so a replay throws the same splinters.
        CosmeticRng.Restart(unchecked((seed * 31) + 17));
        _startTick = GameTime.ReadingTick;
        runApples = 0;
        finishedReplay = null;
        endedAtTick = null;
        if (plan.Replay is { } replay)
        {
            playback = new ReplayPlayback(replay);
            recorder = null;
            _pauseHook ??= ReplayPauseAtTickStart;
            GameHost.Current.TickStarting += _pauseHook;
            return;
        }
        playback = null;
        if (plan is { Mode: RunMode.Daily, Practice: false, Daily: { } day })
        {
            // The first daily run of the day is the one that counts, from its start: leaving it spends it too.
            DailyChallenge.Count(day);
            AchievementTracker.instance?.DailyPlayed();
            AchievementTracker.instance?.DailyStreak(DailyChallenge.Streak);
        }
        var design = KnifeShop.intance.Exists() ? KnifeShop.intance!.ChosenIndex : GameManager.SelectedKnifeIndex;
        recorder = new RunRecorder(seed, design, Application.LocalClock.GetUtcNow(), plan.Daily, plan.Practice, _startTick);
    }

    /// <summary>The knife a replay throws: the design it was recorded with.</summary>
    private Template? ReplayKnife()
    {
        if (playback is null || !KnifeShop.intance.Exists())
        {
            return null;
        }
        var list = KnifeShop.intance!.shopKnifeList;
        var d = playback.Replay.KnifeDesign;
        return d >= 0 && d < list.Count ? list[d] : null;
    }

    /// <summary>A replay's inputs due at this tick: the continue's answers act now; a throw is this tick's press.</summary>
    private bool ReplayInputs()
    {
        var press = false;
        while (playback!.TryTake(RunTick, out var kind))
        {
            switch (kind)
            {
                case ReplayEventKind.Throw:
                    press = true;
                    break;
                case ReplayEventKind.ContinueAsked:
                    OnShowAds();
                    break;
                case ReplayEventKind.ContinueGranted:
                    doneWatchingAd = true;
                    AdShowSucessfully();
                    break;
                case ReplayEventKind.ContinueDeclined:
                    CancleAdsShow();
                    break;
                case ReplayEventKind.ContinueResumed:
                    ResumeOffer();
                    break;
            }
        }
        return press;
    }

    /// <summary>A knife passed through an apple: one apple for the run, paid to the player unless this is a replay.</summary>
    public void CollectApple()
    {
        runApples++;
        if (recorder is not null)
        {
            recorder.Apples = runApples;
        }
        if (!IsReplay)
        {
            GameManager.Apple++;
            AchievementTracker.instance?.Count(Content.AchievementConditions.ApplesCollected);
        }
    }

    /// <summary>Ends the run once: its replay is made (and saved, unless it is a replay) and the end is told.</summary>
    private void EndRun(ReplayEnd end)
    {
        if (endedAtTick is not null)
        {
            return;
        }
        endedAtTick = RunTick;
        if (playback is not null)
        {
            finishedReplay = playback.Replay;
        }
        else if (recorder?.Finish(end, GameManager.score, GameManager.Stage, contentHash) is { } replay)
        {
            finishedReplay = replay;
            ReplayLibrary.ForCurrentHost()?.Save(replay);
            SendRun(replay);
            if (replay is { Daily: { } day, Practice: false } && PlayServices.Instance.Exists())
            {
                PlayServices.Instance!.AddScoreWithReplay(replay.Score, DailySeed.BoardId(day), ReplayWriter.Write(replay));
            }
        }
        if (finishedReplay is not null)
        {
            RunEnded?.Invoke(finishedReplay);
        }
    }

    /// <summary>A replay's panel keeps only Home and Play Again: nothing of the run is bought, rated or ranked.</summary>
    private void ShowReplayEnd()
    {
        if (gameOverView is null)
        {
            return;
        }
        var panel = gameOverView.Transform;
        for (var i = 0; i < panel.ChildCount; i++)
        {
            var child = panel.GetChild(i).GameObject;
            if (ReplayHiddenControls.Contains(child.Name))
            {
                child.SetActive(false);
            }
        }
    }

    private static readonly string[] ReplayHiddenControls = ["Shop", "Settings", "Rate", "Leaderboard", "Achievements"];

    /// <summary>A run left before it was lost (the pause panel's HOME, the game quit, the window closed) is kept too.</summary>
    private void LeaveRun()
    {
        if (endedAtTick is null && recorder is not null)
        {
            EndRun(ReplayEnd.Left);
        }
    }

    /// <summary>A replay holds still where the recorded run paused, from the very tick; the watcher sees no panel.</summary>
    private void ReplayPauseAtTickStart()
    {
        if (!IsAlive || playback is null || endedAtTick is not null)
        {
            return;
        }
        // The tick about to start is the next one.
        if (playback.PausedFrom(GameTime.FrameCount + 1 - _startTick) is { } paused)
        {
            isPaused = paused;
            GameTime.Paused = paused;
        }
    }
}
