using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Moves a UI card with the world's shake, so a vibration is seen even while a panel covers the world.</summary>
public sealed class ShakeWithView : Behaviour
{
    private UiRect? _rect;
    private Vector2 _rest;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        _rest = _rect?.AnchoredPosition ?? default;
    }

    protected override void Update()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (_rect is null || canvas is null || canvas.Scale <= 0f)
        {
            return;
        }
        // The view offset is in screen pixels; the card moves in canvas units.
        _rect.AnchoredPosition = _rest + (GameHost.Current.ViewOffset / canvas.Scale);
    }
}
