using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>
/// Short messages shown one at a time, in the order they were asked for. Each stays for its own time, then the
/// disappear animation gets one second before the next one shows.
/// </summary>
public sealed class Toast : Behaviour
{
    public const string ShowParameter = "show";

    /// <summary>Seconds from the start of hiding until the next message may show.</summary>
    public const float HideTime = 1f;

    /// <summary>Room around the message inside its background.</summary>
    public const float Padding = 30f;

    public static Toast? instance;

    public UiRect? backgroundTransform;
    public UiRect? messageTransform;
    public bool isShowing;
    public Queue<AToast> queue = new();

    private Animator? _animator;

    protected override void Awake()
    {
        instance = this;
        _animator = GetComponent<Animator>();
        SetChildrenActive(false);
    }

    public void ShowMessage(string msg, float time)
    {
        queue.Enqueue(new AToast(msg, time));
        ShowOldest();
    }

    private void ShowOldest()
    {
        if (queue.Count == 0 || isShowing)
        {
            return;
        }
        var next = queue.Dequeue();
        Write(next.msg);
        SetChildrenActive(true);
        _animator?.SetBool(ShowParameter, true);
        Timer.Schedule(this, next.time, Hide);
        isShowing = true;
    }

    private void Write(string msg)
    {
        var text = messageTransform?.GetComponent<UiText>();
        if (text is null)
        {
            return;
        }
        text.Text = msg;
        // Measured a frame later, once the text has been laid out.
        Timer.Schedule(this, 0f, () =>
        {
            if (backgroundTransform is not null)
            {
                // A message longer than its line is shrunk to fit it, and the background stops at the line's width.
                var width = text.PreferredWidth;
                if (text.ShrinkToFit && messageTransform is not null)
                {
                    width = MathF.Min(width, messageTransform.SizeDelta.X);
                }
                backgroundTransform.SizeDelta = backgroundTransform.SizeDelta with { X = width + Padding };
            }
        });
    }

    private void Hide()
    {
        _animator?.SetBool(ShowParameter, false);
        Timer.Schedule(this, HideTime, CompleteHiding);
    }

    private void CompleteHiding()
    {
        SetChildrenActive(false);
        isShowing = false;
        ShowOldest();
    }

    private void SetChildrenActive(bool active)
    {
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetActive(active);
        }
    }
}
