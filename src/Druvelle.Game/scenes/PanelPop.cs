using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Each time a panel opens, its shade fades in and its card springs up from a little smaller; <see cref="Close"/>
/// fades and shrinks it away before it goes, taking no presses meanwhile.
/// </summary>
public sealed class PanelPop : Behaviour
{
    public const float Time = 0.22f;
    public const float CloseTime = 0.14f;

    public CanvasGroup? Shade { get; init; }
    public GameObject? Card { get; init; }

    private CanvasGroup? _whole;
    private bool _closing;

    protected override void OnEnable()
    {
        _closing = false;
        if (_whole is not null)
        {
            Tweens.Cancel(GameObject);
            _whole.Alpha = 1f;
            _whole.BlocksRaycasts = true;
        }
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

    /// <summary>Fades the panel out and then switches it off; presses go past it from the first frame.</summary>
    public void Close()
    {
        if (_closing || !GameObject.ActiveSelf)
        {
            return;
        }
        _closing = true;
        _whole ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _whole.BlocksRaycasts = false;
        var whole = _whole;
        if (Card is not null)
        {
            Tweens.Cancel(Card);
            Tweens.Scale(Card, new Vector3(0.92f), CloseTime).SetIgnoreTimeScale();
        }
        Tweens.Cancel(GameObject);
        Tweens.Value(GameObject, 1f, 0f, CloseTime, a => whole.Alpha = a).SetIgnoreTimeScale().SetOnComplete(() => GameObject.SetActive(false));
    }
}
