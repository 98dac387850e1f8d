/*
 * Shows an apple gain as a short-lived label on the counter. AtAppleCounter creates the text, adds
 * this component to it and bounces the counter; Update then drives rise, fade and scale from one
 * age until the object is destroyed. The text must be placed before the component is added,
 * because Awake takes its position as the start of the rise.
 */
using System.Globalization;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>A "+n" that pops out of the apple counter, rises and fades, then removes itself; the counter gives a little bounce.</summary>
public sealed class PopText : Behaviour
{
    public const float Lifetime = 0.9f;
    public static readonly Color PopColor = new(1f, 0.86f, 0.3f);

    private UiText? _text;
    private UiRect? _rect;
    private Vector2 _start;
    private float _age;

    /// <summary>Shows "+<paramref name="amount"/>" by the apple counter, if one is on screen.</summary>
    public static void AtAppleCounter(int amount)
    {
        if (!GeneralFunction.intance.Exists() || GeneralFunction.intance!.appleLbl is not { } label || !label.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var counter = label.Transform.Parent ?? label.Transform;
        var text = Ui.Text("ApplePop", counter, new Vector2(0f, 1f), new Vector2(-60f, 100f), new Vector2(240f, 80f), 58f,
            "+" + amount.ToString(CultureInfo.InvariantCulture), TextAlign.Right);
        text.Color = PopColor;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        text.GameObject.AddComponent<PopText>();
        // Ends a bounce still running from an earlier gain, so two tweens don't pull at the same
        // scale.
        Tweens.Cancel(counter.GameObject);
        counter.LocalScale = new Vector3(1.18f);
        Tweens.Scale(counter.GameObject, Vector3.One, 0.35f).SetEase(Ease.EaseOutBack);
    }

    protected override void Awake()
    {
        _text = GetComponent<UiText>();
        _rect = GetComponent<UiRect>();
        _start = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        _age += GameTime.DeltaTime;
        if (_age >= Lifetime)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var t = _age / Lifetime;
        if (_rect is not null)
        {
            // Fast at first, then slowing: at t = 0.5 the text has risen 60 * (1 - 0.25) = 45
            // units.
            _rect.AnchoredPosition = _start - new Vector2(0f, 60f * (1f - ((1f - t) * (1f - t))));
        }
        if (_text is not null)
        {
            // Opaque until t = 0.6, then linear: t = 0.8 gives alpha 0.5.
            _text.Color = _text.Color with { A = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f) };
        }
        // Grows from 0.6 to full size in the first 0.135 s (0.15 of 0.9).
        Transform.LocalScale = new Vector3(t < 0.15f ? 0.6f + (t / 0.15f * 0.4f) : 1f);
    }
}
