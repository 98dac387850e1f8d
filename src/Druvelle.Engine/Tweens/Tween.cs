using System.Numerics;

namespace Druvelle.Engine;

/// <summary>One running tween. Configure it fluently right after creating it.</summary>
public sealed class Tween
{
    internal TweenKind Kind;
    internal GameObject Target = null!;
    internal Vector3 From;
    internal Vector3 To;
    internal float Duration;
    internal float Elapsed;
    internal float DelayLeft;
    internal Ease EaseType;
    internal AnimationCurve? Curve;
    internal Action? Complete;
    internal Action<float>? Setter;
    internal SpriteRenderer? Sprite;
    internal CanvasGroup? Group;
    internal bool PingPong;
    internal bool Alive;
    internal bool Unscaled;

    /// <summary>Bumped each time the pooled object is reused, so stale handles can be told apart.</summary>
    public int Generation { get; internal set; }
    public bool IsRunning => Alive;

    /// <summary>The value the tween started from (an angle in x for a turn).</summary>
    public Vector3 StartValue => From;

    /// <summary>Seconds played so far, not counting any delay.</summary>
    public float Played => Elapsed;

    public Tween SetEase(Ease ease)
    {
        EaseType = ease;
        return this;
    }

    public Tween SetEase(AnimationCurve curve)
    {
        EaseType = Ease.Curve;
        Curve = curve;
        return this;
    }

    public Tween SetOnComplete(Action? onComplete)
    {
        Complete = onComplete;
        return this;
    }

    /// <summary>Go to the end value and come back once, taking twice the duration.</summary>
    public Tween SetPingPongOnce()
    {
        PingPong = true;
        return this;
    }

    /// <summary>Play in real time, whatever the game's time scale.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        Unscaled = ignore;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        DelayLeft = seconds;
        return this;
    }

    internal float Shape(float p) => EaseType == Ease.Curve ? Curve!.Evaluate(p) : Easing.Evaluate(EaseType, p);

    internal void Reset()
    {
        Target = null!;
        Complete = null;
        Setter = null;
        Sprite = null;
        Group = null;
        Curve = null;
        PingPong = false;
        Unscaled = false;
        Elapsed = 0f;
        DelayLeft = 0f;
        EaseType = Ease.Linear;
    }
}
