using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Slides a switch's knob across when its state changes, from wherever the player flipped it.</summary>
public sealed class SwitchSlide : Behaviour
{
    public const float Time = 0.14f;

    public Toggle? Switch { get; init; }
    public UiRect? OnKnob { get; init; }
    public UiRect? OffKnob { get; init; }

    /// <summary>How far the knob travels, in canvas units.</summary>
    public float Travel { get; init; }

    private bool _was;
    private Vector2 _onRest;
    private Vector2 _offRest;

    protected override void Start()
    {
        _was = Switch?.IsOn ?? false;
        _onRest = OnKnob?.AnchoredPosition ?? Vector2.Zero;
        _offRest = OffKnob?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        if (Switch is null || Switch.IsOn == _was)
        {
            return;
        }
        _was = Switch.IsOn;
        var knob = _was ? OnKnob : OffKnob;
        if (knob is null)
        {
            return;
        }
        var rest = _was ? _onRest : _offRest;
        // The knob starts at the other end and runs home.
        var from = rest + new Vector2(_was ? -Travel : Travel, 0f);
        Tweens.Cancel(knob.GameObject);
        knob.AnchoredPosition = from;
        Tweens.Value(knob.GameObject, 0f, 1f, Time, t => knob.AnchoredPosition = Vector2.Lerp(from, rest, t)).SetEase(Ease.EaseOutBack).SetIgnoreTimeScale()
            .SetOnComplete(() => knob.AnchoredPosition = rest);
    }
}
