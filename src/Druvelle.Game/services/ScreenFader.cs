using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Services;

/// <summary>
/// Covers the screen, loads the next scene, and uncovers it. It sits under the persistent root, so the fader that
/// covered the old scene is the one that hears the new scene has loaded and fades it in.
/// </summary>
public sealed class ScreenFader : Behaviour
{
    public const float DURATION = 0.37f;
    public const string FadeOutTrigger = "fade_out";
    public const string FadeInTrigger = "fade_in";

    /// <summary>The animator's state while the screen is covered.</summary>
    public const string CoveredState = "ScreenFader_Out";

    public static ScreenFader? instance;

    /// <summary>The picture that covers the screen; drawn only from the start of a fade out to the end of a fade in.</summary>
    public UiImage? image;

    /// <summary>Swallows taps while the screen is covered, so a second press of the same button cannot land mid-fade.</summary>
    public Selectable? blocker;

    private Animator? _animator;

    protected override void Awake()
    {
        instance = this;
        _animator = GetComponent<Animator>();
        SetCover(false);
    }

    protected override void OnEnable() => SceneManager.Current.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.Current.SceneLoaded -= OnSceneLoaded;

    public void FadeOut(Action? onComplete)
    {
        _animator?.SetTrigger(FadeOutTrigger);
        SetCover(true);
        Timer.Schedule(this, DURATION, () => onComplete?.Invoke());
    }

    public void FadeIn(Action? onComplete)
    {
        _animator?.SetTrigger(FadeInTrigger);
        Timer.Schedule(this, DURATION, () =>
        {
            SetCover(false);
            onComplete?.Invoke();
        });
    }

    /// <summary>True while the fader covers the screen or uncovers it, when taps are its own.</summary>
    public bool IsCovering => blocker is { Enabled: true };

    public void GotoScene(int sceneIndex) => FadeOut(() => CUtils.LoadScene(sceneIndex, false));

    private void OnSceneLoaded(Scene scene)
    {
        if (_animator is not null && _animator.IsInState(CoveredState))
        {
            FadeIn(null);
        }
    }

    private void SetCover(bool on)
    {
        if (image is not null)
        {
            image.Enabled = on;
        }
        if (blocker is not null)
        {
            blocker.Enabled = on;
        }
    }
}
