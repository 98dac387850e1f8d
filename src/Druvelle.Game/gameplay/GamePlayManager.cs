/*
 * Drives a run stage by stage. Start calls startGame, which begins the run through BeginRun,
 * resets the score, stage and loss flag shared on GameManager, then has setupGame build a stage:
 * log, counter, first knife. Update turns each accepted press, live or replayed, into a throw of
 * currentKnife and starts GenerateKnife for the next. NextLevel clears the log and moves the stage
 * on, through a delayed setupGame or a boss coroutine. BeginRun must come first, as it restarts
 * the random sequence spawnCircle draws from.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;

namespace Druvelle.Game.Gameplay;

/// <summary>Runs a play-through: builds each stage's log, hands out knives, turns taps into throws.</summary>
public sealed partial class GamePlayManager : Behaviour
{
    public static GamePlayManager? instance;

    /// <summary>
    /// Indexed by stage - 1 up to stage 50, so the order here is the order of play; entries 4, 9
    /// and so on fall on boss stages, which take from BossPrefabs instead.
    /// </summary>
    public Template[] circlePrefabs = [];
    public Bosses[] BossPrefabs = [];
    public Transform circleSpawnPoint = null!;
    public float circleWidthByScreen = 0.5f;
    public Template knifePrefab = null!;
    public Transform KnifeSpawnPoint = null!;
    public float knifeHeightByScreen = 0.1f;
    public Template ApplePrefab = null!;
    public UiText lblScore = null!;
    public UiText lblStage = null!;
    public List<UiImage> stageIcons = new();
    public Color stageIconActiveColor = Color.White;
    public Color stageIconNormalColor = new(1f, 1f, 1f, 0.35f);
    public GameObject? bossFightStart;
    public GameObject? bossFightEnd;
    public AudioClip[] bossFightStartSounds = [];
    public AudioClip[] bossFightEndSounds = [];
    public GameObject? adsShowView;
    public UiImage? adTimerImage;
    public UiText? adSocreLbl;
    public GameObject? gameOverView;
    public UiText? gameOverSocreLbl;
    public UiText? gameOverStageLbl;
    public GameObject? newBestScore;
    public int cLevel;
    public bool isDebug;
    public string currentBossName = "";
    public Circle? currentCircle;
    public Knife? currentKnife;
    public bool usedAdContinue;
    private int _totalSpawnKnife;
    public bool doneWatchingAd;
    public RoutineHandle? currentShowingAdsPopup;

    private Func<bool>? _spawnPointEmpty;

    // The drawn boss's own name, for the achievements of beating it.
    private string _bossName = "";

    public int totalSpawnKnife
    {
        get => _totalSpawnKnife;
        set => _totalSpawnKnife = value;
    }

    public static bool IsBossStage(int stage) => stage % 5 == 0;

    protected override void Awake()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    protected override void Start()
    {
        DebugLog.Log("Run started");
        startGame();
        CUtils.ShowInterstitialAd();
    }

    public void startGame()
    {
        // Also settles playback before the first knife is handed out, since GenerateKnife asks
        // ReplayKnife, which reads it.
        BeginRun();
        GameManager.score = 0;
        GameManager.Stage = 1;
        GameManager.isGameOver = false;
        usedAdContinue = false;
        if (isDebug)
        {
            GameManager.Stage = cLevel;
        }
        setupGame();
    }

    public void setupGame()
    {
        // Order matters: the counter reads currentCircle, which spawnCircle sets, and the count
        // must be zero before GenerateKnife numbers the first knife.
        spawnCircle();
        KnifeCounter.intance?.setUpCounter(currentCircle!.totalKnife);
        totalSpawnKnife = 0;
        StartCoroutine(GenerateKnife());
    }

    public void spawnCircle()
    {
        Template template;
        var stage = GameManager.Stage;
        if (!IsBossStage(stage))
        {
            template = stage <= 50
                ? circlePrefabs[stage - 1]
                : circlePrefabs[Rng.Range(11, circlePrefabs.Length - 1)];
        }
        else
        {
            // A boss already held in _nextBoss is used once and cleared; only without one is a
            // random draw made.
            var boss = _nextBoss ?? BossPrefabs[Rng.Range(0, BossPrefabs.Length)];
            _nextBoss = null;
            template = boss.BossPrefab;
            HoldBoss(template.Preview?.Texture);
            currentBossName = "Boss : " + boss.Bossname;
            _bossName = boss.Bossname;
            UpdateLable();
        }
        var log = template.Instantiate(circleSpawnPoint.Position, 0f, circleSpawnPoint);
        // Measured at scale one, so that s brings the sprite to its share of the screen width: a
        // screen 6 wide, a share of 0.5 and a sprite 2 wide give 6 * 0.5 / 2 = 1.5. The log then
        // grows from 0.2 to s.
        log.Transform.LocalScale = Vector3.One;
        var w = log.GetComponent<SpriteRenderer>()!.Bounds.Size.X;
        var s = GameManager.ScreenWidth * circleWidthByScreen / w;
        log.Transform.LocalScale = new Vector3(0.2f);
        Tweens.Scale(log, new Vector3(s), 0.3f).SetEase(Ease.EaseOutBounce);
        currentCircle = log.GetComponent<Circle>();
    }

    public IEnumerator GenerateKnife()
    {
        _spawnPointEmpty ??= () => KnifeSpawnPoint.ChildCount == 0;
        // The count and loss checks follow the wait, so a loss in the meantime stops the next
        // knife. The throw of a stage's last knife also leads here and ends with none handed out.
        yield return new WaitUntil(_spawnPointEmpty);
        if (totalSpawnKnife < currentCircle!.totalKnife && !GameManager.isGameOver)
        {
            totalSpawnKnife++;
            var template = ReplayKnife() ?? GameManager.selectedKnifePrefab ?? knifePrefab;
            // Starts 2 units low and slides up in 0.1 s; already a child of the spawn point, it
            // makes the next wait hold until it leaves.
            var at = KnifeSpawnPoint.Position - new Vector3(0f, 2f, 0f);
            var obj = template.Instantiate(at, 0f, KnifeSpawnPoint);
            obj.Transform.LocalScale = Vector3.One;
            var h = obj.GetComponent<SpriteRenderer>()!.Bounds.Size.Y;
            obj.Transform.LocalScale = new Vector3(GameManager.ScreenHeight * knifeHeightByScreen / h);
            Tweens.MoveLocalY(obj, 0f, 0.1f);
            obj.Name = "Knife" + totalSpawnKnife.ToString(CultureInfo.InvariantCulture);
            currentKnife = obj.GetComponent<Knife>();
        }
    }

    protected override void Update()
    {
        // A replay's presses are the recorded ones; the player's own only watch (its pause is the viewer's own).
        var replayPress = playback is not null && ReplayInputs();
        if (playback is null && Input.PausePressedThisFrame)
        {
            if (!isPaused)
            {
                Pause();
            }
            else if (pauseView is not null && BackClose.Top == pauseView.GetComponent<BackClose>())
            {
                Resume();
            }
        }
        // Checked after the replay inputs and the pause key, so a held tick still takes its
        // recorded events and can be resumed, but throws nothing.
        if (HeldStill)
        {
            return;
        }
        // On the desktop Space, Enter or a gamepad's A or trigger throws too. A tap on a control (a screen laid over
        // the play) is the control's alone, and so is a key the focused control took.
        var pressed = playback is not null
            ? replayPress
            : (Input.PointerPressedThisFrame && !Input.PointerPressedOnUi) || Input.ThrowKeyPressedThisFrame;
        // Once ThrowKnife has set isFire, a further press cannot throw the same knife again while
        // the next one is awaited.
        if (currentKnife.Exists() && pressed && !currentKnife!.isFire)
        {
            recorder?.Add(ReplayEventKind.Throw);
            // The count went up when this knife was handed out, so it includes it: throwing the
            // third passes 3 and darkens three icons.
            KnifeCounter.intance?.setHitedKnife(totalSpawnKnife);
            currentKnife.ThrowKnife();
            AchievementTracker.instance?.Thrown(GameTime.Time);
            StartCoroutine(GenerateKnife());
        }
    }

    public void UpdateLable()
    {
        lblScore.Text = GameManager.score.ToString(CultureInfo.InvariantCulture);
        var stage = GameManager.Stage;
        if (!IsBossStage(stage))
        {
            lblStage.Text = "STAGE " + stage.ToString(CultureInfo.InvariantCulture);
            // An ordinary stage is never a multiple of 5, so with five icons stage 7 lights 7 % 5
            // = 2 and the last icon stays unlit until the boss.
            var lit = stage % stageIcons.Count;
            for (var i = 0; i < stageIcons.Count; i++)
            {
                stageIcons[i].GameObject.SetActive(true);
                stageIcons[i].Color = i < lit ? stageIconActiveColor : stageIconNormalColor;
            }
            lblStage.Color = stageIconNormalColor;
        }
        else
        {
            for (var i = 0; i < stageIcons.Count - 1; i++)
            {
                stageIcons[i].GameObject.SetActive(false);
            }
            stageIcons[^1].Color = stageIconActiveColor;
            lblStage.Color = stageIconActiveColor;
            lblStage.Text = currentBossName;
        }
    }

    public void NextLevel()
    {
        DebugLog.Log("Next Level");
        Application.AtBreak();
        if (currentCircle.Exists())
        {
            currentCircle!.destroyMeAndAllKnives();
        }
        var achievements = AchievementTracker.instance;
        // Counted before the stage number moves, while it and _bossName still stand for the boss
        // just beaten.
        if (IsBossStage(GameManager.Stage) && achievements is not null)
        {
            achievements.Count(AchievementConditions.BossesBeaten);
            achievements.Count(AchievementConditions.BossBeaten, 1, _bossName);
        }
        // Stage 3 goes to 4 and sets up after 0.3 s; 4 goes to 5 and starts the boss opening; 5
        // goes to 6 and starts the boss ending.
        if (!IsBossStage(GameManager.Stage))
        {
            GameManager.Stage++;
            if (!IsBossStage(GameManager.Stage))
            {
                Invoke(setupGame, 0.3f);
            }
            else
            {
                StartCoroutine(OnBossFightStart());
            }
        }
        else
        {
            // The log is hidden since it broke, and destroyed just above.
            ReleaseBoss();
            GameManager.Stage++;
            StartCoroutine(OnBossFightEnd());
        }
        // Reported after the increment, so finishing stage 4 reports 5.
        achievements?.Reach(AchievementConditions.StageReached, GameManager.Stage);
    }
}
