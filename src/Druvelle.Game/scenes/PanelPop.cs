using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Each time a panel opens, its shade fades in and its card springs up from a little smaller.</summary>
public sealed class PanelPop : Behaviour
{
    public const float Time = 0.22f;

    public CanvasGroup? Shade { get; init; }
    public GameObject? Card { get; init; }

    protected override void OnEnable()
    {
        if (Shade is not null)
        {
            Shade.Alpha = 0f;
            Tweens.GroupAlpha(Shade, 1f, Time * 0.8f).SetIgnoreTimeScale();
        }
        if (Card is not null)
        {
            Tweens.Cancel(Card);
            Card.Transform.LocalScale = new Vector3(0.88f);
            Tweens.Scale(Card, Vector3.One, Time).SetEase(Ease.EaseOutBack).SetIgnoreTimeScale();
        }
    }
}
