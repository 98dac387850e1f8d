/*
 * Names the shapes Easing.Evaluate computes; Curve makes Tween.Shape use its AnimationCurve.
 */
namespace Druvelle.Engine;

public enum Ease
{
    Linear,
    EaseOutBounce,
    EaseInCubic,
    EaseOutCubic,
    EaseOutBack,
    EaseInOutSine,
    Curve,
}
