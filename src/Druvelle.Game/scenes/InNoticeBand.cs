using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Keeps a notice in the band of the screen it is shown over.</summary>
public sealed class InNoticeBand : Behaviour
{
    protected override void Update()
    {
        var rect = GetComponent<UiRect>();
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (rect is null || canvas is null)
        {
            return;
        }
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, NoticeBand.Centre(canvas.RootRect.Height));
    }
}
