using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Each time a panel is shown it fades in over the dimmed game and its card springs up to size.</summary>
public sealed class PanelPop : Behaviour
{
    public CanvasGroup? Group { get; init; }
    public GameObject? Card { get; init; }

    protected override void OnEnable()
    {
        if (Group is not null)
        {
            Tweens.Cancel(Group.GameObject);
            Group.Alpha = 0f;
            Tweens.GroupAlpha(Group, 1f, 0.18f);
        }
        if (Card is not null)
        {
            Tweens.Cancel(Card);
            Card.Transform.LocalScale = new Vector3(0.85f);
            Tweens.Scale(Card, Vector3.One, 0.32f).SetEase(Ease.EaseOutBack);
        }
    }
}
