using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;

namespace Druvelle.Game.Gameplay;

/// <summary>Pausing a run: game time stands still under the pause panel until the player resumes or goes home.</summary>
public sealed partial class GamePlayManager
{
    public const string PausedLine = "Paused";
    public const string ResumedLine = "Resumed";

    /// <summary>The pause panel: resume, home, settings.</summary>
    public GameObject? pauseView;

    public bool isPaused;

    /// <summary>The first tick after the last resume that runs unpaused from its start.</summary>
    private int _resumedFromTick;

    /// <summary>
    /// Paused, or resumed within the tick reading input now: a resume holds from the next tick's start (as its
    /// replay event is stamped), so the tick that resumed is a paused one to the end and takes no throw.
    /// </summary>
    private bool HeldStill => isPaused || GameTime.ReadingTick < _resumedFromTick;

    /// <summary>A run is going on with nothing laid over it: no loss, no offer, no panel, no pause yet.</summary>
    public bool CanPause =>
        IsAlive && !isPaused && !GameManager.isGameOver && gameOverView is not { ActiveSelf: true } && adsShowView is not { ActiveSelf: true };

    /// <summary>The back key where no panel is open: mid-run it pauses; while a loss waits for its panel it does nothing.</summary>
    public bool OnBack()
    {
        if (IsReplay)
        {
            // Watching a replay, the back key leaves it.
            BackToHome();
            return true;
        }
        if (isPaused)
        {
            Resume();
            return true;
        }
        if (CanPause)
        {
            Pause();
            return true;
        }
        // Between the strike and the offer or panel there is nothing to go back to yet.
        return GameManager.isGameOver && gameOverView is not { ActiveSelf: true };
    }

    public void Pause()
    {
        if (!CanPause)
        {
            return;
        }
        DebugLog.Log(PausedLine);
        isPaused = true;
        GameTime.Paused = true;
        recorder?.Add(Replays.ReplayEventKind.Pause);
        SoundManager.instance?.PlaybtnSfx();
        if (pauseView is not null)
        {
            if (pauseView.GetComponent<CanvasGroup>() is { } group)
            {
                group.Interactable = true;
            }
            pauseView.SetActive(true);
        }
    }

    public void Resume()
    {
        if (!isPaused)
        {
            return;
        }
        DebugLog.Log(ResumedLine);
        SoundManager.instance?.PlaybtnSfx();
        pauseView?.SetActive(false);
        isPaused = false;
        GameTime.Paused = false;
        _resumedFromTick = GameTime.FrameCount + 1;
        recorder?.Add(Replays.ReplayEventKind.Resume);
    }

    /// <summary>HOME on the pause panel: the run ends for the record as a loss would (a new best is kept and reported), then the fade home.</summary>
    public void PauseHome()
    {
        if (!isPaused)
        {
            return;
        }
        DebugLog.Log("Home from the pause panel");
        // Left through the pause panel: the run's replay is kept, ending here.
        LeaveRun();
        RecordBest();
        GameManager.isGameOver = true;
        // The fader's waits run on game time; the panel stays up, no longer taking presses, while the screen fades.
        GameTime.Paused = false;
        if (pauseView?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = false;
        }
        SoundManager.instance?.PlaybtnSfx();
        CUtils.LoadScene(HomeSceneIndex, true);
    }

    public void PauseSettings() => SettingClick();

    protected override void OnApplicationPause(bool paused)
    {
        // The window lost the foreground mid-run: the player comes back to the pause panel. A full-screen ad pausing
        // the game is not the player leaving.
        if (paused && GameHost.Current.WindowPaused && !IsReplay)
        {
            Pause();
        }
    }

    protected override void OnDestroy()
    {
        if (isPaused)
        {
            GameTime.Paused = false;
        }
        if (_pauseHook is not null && GameHost.TryCurrent is { } host)
        {
            host.TickStarting -= _pauseHook;
        }
        LeaveRun();
        ReleaseBoss();
    }

    /// <summary>
    /// Keeps a score that reaches the best as the new best and reports it, with the replay of the run that reached it
    /// so the leaderboard can play it; true when it did.
    /// </summary>
    private bool RecordBest()
    {
        if (GameManager.score < GameManager.HighScore)
        {
            return false;
        }
        GameManager.HighScore = GameManager.score;
        if (PlayServices.Instance.Exists())
        {
            var bytes = finishedReplay is { } replay ? Replays.ReplayWriter.Write(replay) : null;
            PlayServices.Instance!.AddScoreWithReplay(GameManager.HighScore, PlayServices.Instance.BestScoreBoard, bytes);
        }
        return true;
    }
}
