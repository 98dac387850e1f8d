using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Each time a panel is shown it fades in over the dimmed game and its card springs up to size.</summary>
public sealed class PanelPop : Behaviour
{
    public CanvasGroup? group;
    public GameObject? card;

    protected override void OnEnable()
    {
        if (group is not null)
        {
            Tweens.Cancel(group.GameObject);
            group.Alpha = 0f;
            Tweens.GroupAlpha(group, 1f, 0.18f);
        }
        if (card is not null)
        {
            Tweens.Cancel(card);
            card.Transform.LocalScale = new Vector3(0.85f);
            Tweens.Scale(card, Vector3.One, 0.32f).SetEase(Ease.EaseOutBack);
        }
    }
}
