using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Fades a control that cannot be pressed, so it reads as switched off.</summary>
public sealed class DimWhenOff : Behaviour
{
    public Selectable? Control { get; set; }
    public CanvasGroup? Group { get; set; }
    public float OffAlpha { get; set; } = 0.4f;

    protected override void Update()
    {
        if (Control is not null && Group is not null)
        {
            Group.Alpha = Control.Interactable ? 1f : OffAlpha;
        }
    }
}
