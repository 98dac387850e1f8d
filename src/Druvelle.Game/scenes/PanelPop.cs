using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Each time a panel opens, its shade fades in and its card springs up from a little smaller.</summary>
public sealed class PanelPop : Behaviour
{
    public const float Time = 0.22f;

    public CanvasGroup? shade;
    public GameObject? card;

    protected override void OnEnable()
    {
        if (shade is not null)
        {
            shade.Alpha = 0f;
            Tweens.GroupAlpha(shade, 1f, Time * 0.8f).SetIgnoreTimeScale();
        }
        if (card is not null)
        {
            Tweens.Cancel(card);
            card.Transform.LocalScale = new Vector3(0.88f);
            Tweens.Scale(card, Vector3.One, Time).SetEase(Ease.EaseOutBack).SetIgnoreTimeScale();
        }
    }
}
