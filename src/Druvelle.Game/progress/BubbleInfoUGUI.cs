using System.Collections;
using System.Runtime.CompilerServices;
using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>A line of text that rises and fades, such as the notice that no video is ready. The first one made is the one used.</summary>
public sealed class BubbleInfoUGUI : Behaviour
{
    /// <summary>How far the text rises, in canvas units, and how long it takes.</summary>
    public const float Rise = 80f;
    public const float RiseTime = 1f;

    /// <summary>The text is hidden this long after it appeared, in real time.</summary>
    public const float HideAfter = RiseTime + 0.05f;

    public static BubbleInfoUGUI? Instance;
    public static bool bInit;

    // The "made once" flag is a plain value: it would outlive the bubble a disposed host destroyed.
    [ModuleInitializer]
    internal static void RegisterReset() => GameHost.RegisterStaticReset(() => bInit = false);

    public UiText? m_Text;

    protected override void Awake()
    {
        if (bInit)
        {
            return;
        }
        Instance = this;
        bInit = true;
        GameObject.DontDestroyOnLoad(GameObject);
        m_Text?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public static void s_ShowText(string str)
    {
        if (Instance.Exists())
        {
            Instance!.ShowText(str);
        }
    }

    private void ShowText(string str)
    {
        if (m_Text is null)
        {
            return;
        }
        var text = m_Text;
        var rect = text.GetComponent<UiRect>();
        var textObject = text.GameObject;
        // A second text starts its own rise from the bottom; the first one's tweens and hide are dropped.
        Tweens.Cancel(textObject);
        StopAllCoroutines();
        if (rect is not null)
        {
            rect.AnchoredPosition = default;
        }
        textObject.SetActive(true);
        text.Text = str;
        text.Color = text.Color with { A = 1f };
        // Canvas y grows downward, so rising is a negative offset.
        Tweens.Value(textObject, 0f, Rise, RiseTime, y =>
        {
            if (rect is not null)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = -y };
            }
        }).SetEase(Ease.EaseInCubic).SetIgnoreTimeScale();
        Tweens.Value(textObject, 1f, 0f, RiseTime, a => text.Color = text.Color with { A = a }).SetIgnoreTimeScale();
        StartCoroutine(HideLater(textObject));
    }

    private static IEnumerator HideLater(GameObject textObject)
    {
        var until = GameTime.RealtimeAsDouble + HideAfter;
        // Real time, frame by frame, so a paused game still clears the text.
        while (GameTime.RealtimeAsDouble + 1e-6 < until)
        {
            yield return null;
        }
        textObject.SetActive(false);
    }
}
