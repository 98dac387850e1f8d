using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Fades and grows a panel in whenever it is switched on, so opening it is a movement rather than a cut.</summary>
public sealed class PanelOpen : Behaviour
{
    public float Duration { get; set; } = 0.22f;

    protected override void OnEnable()
    {
        var group = GetComponent<CanvasGroup>();
        Tweens.Cancel(GameObject);
        if (group is not null)
        {
            group.Alpha = 0f;
            Tweens.GroupAlpha(group, 1f, Duration);
        }
        Transform.LocalScale = new Vector3(0.96f);
        Tweens.Scale(GameObject, Vector3.One, Duration).SetEase(Ease.EaseOutBack);
    }
}
