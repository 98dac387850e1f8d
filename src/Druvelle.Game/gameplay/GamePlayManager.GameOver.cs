using System.Collections;
using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Ads;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Game.Services;

namespace Druvelle.Game.Gameplay;

/// <summary>The end of a run: one continue paid for by a rewarded video, then the game-over panel and its controls.</summary>
public sealed partial class GamePlayManager
{
    public const string GameOverLine = "Game Over";
    public const string KnifeHintText = "Don't hit the other knives!";

    /// <summary>Set once the first loss has shown <see cref="KnifeHintText"/>.</summary>
    public const string KnifeHintKey = "KnifeHintShown";

    /// <summary>The panel's line that tells a new player how the run was lost; shown on the first loss only.</summary>
    public GameObject? knifeHint;

    // Build order of the game's scenes: the home scene first, the play scene second.
    private const int HomeSceneIndex = 0;
    private const int GameSceneIndex = 1;

    private static readonly WaitForSeconds CountdownStep = new(0.1f);

    private Action? _onContinueRewarded;
    private Action? _onContinueNotRewarded;
    private float _offerFill = 1f;

    public void GameOver()
    {
        DebugLog.Log(GameOverLine);
        GameManager.isGameOver = true;
        if (!usedAdContinue && IsAdAvailable())
        {
            currentShowingAdsPopup = StartCoroutine(showAdPopup());
        }
        else
        {
            showGameOverPopup();
        }
    }

    /// <summary>In a replay, whether the recorded run was offered the continue here.</summary>
    public bool IsAdAvailable() => playback?.OfferComes() ?? ZelmarAdmob.s_IsVideoReady();

    public IEnumerator showAdPopup()
    {
        adsShowView?.SetActive(true);
        if (IsReplay && adsShowView?.GetComponent<CanvasGroup>() is { } offer)
        {
            // The replay answers the offer as the run did; the watcher's presses do not.
            offer.Interactable = false;
        }
        if (adSocreLbl is not null)
        {
            adSocreLbl.Text = GameManager.score.ToString(CultureInfo.InvariantCulture);
        }
        SoundManager.instance?.PlayTimerSound();
        _offerFill = 1f;
        var countdown = CountDown();
        while (countdown.MoveNext())
        {
            yield return countdown.Current;
        }
    }

    // Counted down in 32-bit steps: after 100 subtractions the fill is still just above zero, so the offer closes
    // after the 101st wait of 0.1 s. The fill is kept, so a countdown stopped by a video runs on from where it stood.
    private IEnumerator CountDown()
    {
        do
        {
            if (adTimerImage is not null)
            {
                adTimerImage.FillAmount = _offerFill;
            }
            yield return CountdownStep;
            _offerFill -= 0.01f;
        }
        while (_offerFill > 0f);
        CancleAdsShow();
        SoundManager.instance?.StopTimerSound();
    }

    public void OnShowAds()
    {
        doneWatchingAd = false;
        SoundManager.instance?.StopTimerSound();
        SoundManager.instance?.PlaybtnSfx();
        usedAdContinue = true;
        StopCoroutine(currentShowingAdsPopup);
        recorder?.Add(ReplayEventKind.ContinueAsked);
        _onContinueRewarded ??= OnContinueRewarded;
        if (IsReplay)
        {
            // A replay's video was watched when it was recorded: what came of it is the next recorded input.
            return;
        }
        _onContinueNotRewarded ??= ResumeOffer;
        if (!ZelmarAdmob.s_IsVideoReady())
        {
            // No video after all: the ad layer says so, and the offer's time runs on.
            BubbleInfoUGUI.s_ShowText(ZelmarAdmob.VideoNotReadyText);
            ResumeOffer();
            return;
        }
        if (AdmobController.instance.Exists())
        {
            AdmobController.instance!.ShowRewardBasedVideo(_onContinueRewarded, _onContinueNotRewarded);
        }
    }

    /// <summary>The video ended without its reward: back to the offer, its countdown running on from where it stopped.</summary>
    private void ResumeOffer()
    {
        if (!IsAlive || adsShowView is not { ActiveSelf: true } || !GameManager.isGameOver)
        {
            return;
        }
        recorder?.Add(ReplayEventKind.ContinueResumed);
        SoundManager.instance?.PlayTimerSound();
        currentShowingAdsPopup = StartCoroutine(CountDown());
    }

    public void AdShowSucessfully()
    {
        recorder?.Add(ReplayEventKind.ContinueGranted);
        adsShowView?.SetActive(false);
        totalSpawnKnife--;
        GameManager.isGameOver = false;
        var stuck = currentCircle.Exists() ? currentCircle!.hitedKnife.Count : 0;
        DebugLog.Log(stuck.ToString(CultureInfo.InvariantCulture));
        DebugLog.Log(totalSpawnKnife.ToString(CultureInfo.InvariantCulture));
        KnifeCounter.intance?.setHitedKnife(totalSpawnKnife);
        AchievementTracker.instance?.Count(AchievementConditions.ContinuesTaken);
        if (KnifeSpawnPoint.ChildCount == 0)
        {
            StartCoroutine(GenerateKnife());
        }
    }

    public void CancleAdsShow()
    {
        SoundManager.instance?.StopTimerSound();
        SoundManager.instance?.PlaybtnSfx();
        StopCoroutine(currentShowingAdsPopup);
        adsShowView?.SetActive(false);
        recorder?.Add(ReplayEventKind.ContinueDeclined);
        showGameOverPopup();
    }

    public void showGameOverPopup()
    {
        gameOverView?.SetActive(true);
        Application.AtPanel();
        var firstLoss = PlayerPrefs.GetInt(KnifeHintKey, 0) != 1;
        knifeHint?.SetActive(firstLoss);
        if (firstLoss)
        {
            PlayerPrefs.SetInt(KnifeHintKey, 1);
        }
        if (gameOverSocreLbl is not null)
        {
            gameOverSocreLbl.Text = GameManager.score.ToString(CultureInfo.InvariantCulture);
        }
        if (gameOverStageLbl is not null)
        {
            gameOverStageLbl.Text = "Stage " + GameManager.Stage.ToString(CultureInfo.InvariantCulture);
        }
        if (IsReplay)
        {
            // A replay's end stores nothing and shows no ad: its panel shows how the run ended, with Home and Play Again.
            newBestScore?.SetActive(false);
            ShowReplayEnd();
            EndRun(ReplayEnd.GameOver);
            return;
        }
        EndRun(ReplayEnd.GameOver);
        if (GameManager.Stage == 1)
        {
            AchievementTracker.instance?.Count(AchievementConditions.StageOneLosses);
        }
        newBestScore?.SetActive(RecordBest());
        CUtils.ShowInterstitialAd();
    }

    public void RestartGame()
    {
        // Play Again plays what was played: a daily's is the day's daily again (practice once the day's run is in);
        // a replay's is a run of one's own.
        if (plan.Mode == RunMode.Daily)
        {
            RunRequest.Set(DailyChallenge.Plan());
        }
        LeaveFor(GameSceneIndex);
    }

    public void BackToHome() => LeaveFor(HomeSceneIndex);

    public void OpenShop()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (KnifeShop.intance.Exists())
        {
            KnifeShop.intance!.showShop();
        }
    }

    public void SettingClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (SettingUI.intance.Exists())
        {
            SettingUI.intance!.showUI();
        }
    }

    public void FBClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        ScGlobals.RateGame();
    }

    public void ShareClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (PlayServices.Instance.Exists())
        {
            PlayServices.Instance!.ShowLeaderboard();
        }
    }

    /// <summary>The panel's trophy button: the game's achievements, kept on this computer.</summary>
    public void AchievementsClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        Scenes.AchievementsScreen.Open(DruvelleGame.Assets);
    }

    private void OnContinueRewarded()
    {
        // A reward that arrives once the run has ended on the panel, or after this scene is gone, grants nothing:
        // the player has already been shown the end of the run.
        if (!usedAdContinue || !IsAlive || !GameManager.isGameOver || gameOverView is { ActiveSelf: true })
        {
            return;
        }
        doneWatchingAd = true;
        AdShowSucessfully();
    }

    private void LeaveFor(int sceneIndex)
    {
        SoundManager.instance?.PlaybtnSfx();
        // One press leaves: the panel stops taking presses while the screen fades out.
        if (gameOverView?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = false;
        }
        CUtils.LoadScene(sceneIndex, true);
    }
}
