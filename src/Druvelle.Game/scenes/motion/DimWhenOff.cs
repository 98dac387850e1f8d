using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Fades a control that cannot be pressed, so it reads as switched off; one that can be pressed but cannot serve yet
/// (too few apples) is greyed the same way, and still answers a press.
/// </summary>
public sealed class DimWhenOff : Behaviour
{
    public static readonly Color Grey = new(0.42f, 0.42f, 0.46f);

    public Selectable? Control { get; set; }
    public CanvasGroup? Group { get; set; }
    public float OffAlpha { get; set; } = 0.4f;

    /// <summary>Whether the control can serve now; greyed while it cannot.</summary>
    public Func<bool>? Available { get; set; }

    /// <summary>The control's face, turned grey while it cannot serve.</summary>
    public UiImage? Face { get; set; }

    private Color _faceColor;

    public bool LooksOff => Control is { Interactable: false } || Available?.Invoke() == false;

    protected override void Start() => _faceColor = Face?.Color ?? Color.White;

    protected override void Update()
    {
        var off = LooksOff;
        if (Group is not null)
        {
            Group.Alpha = off ? OffAlpha : 1f;
        }
        if (Face is not null)
        {
            Face.Color = off && Available is not null ? Grey : _faceColor;
        }
    }
}
