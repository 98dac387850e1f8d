using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Floats a UI object gently up and down about where it was placed, like a knife waiting to be thrown.</summary>
public sealed class Bob : Behaviour
{
    public float Height { get; set; } = 14f;
    public float Period { get; set; } = 2.4f;

    private UiRect? _rect;
    private float _restY;
    private float _t;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        _restY = _rect?.AnchoredPosition.Y ?? 0f;
    }

    protected override void Update()
    {
        if (_rect is null)
        {
            return;
        }
        _t += GameTime.DeltaTime;
        var offset = MathF.Sin(_t * MathF.Tau / Period) * Height;
        _rect.AnchoredPosition = _rect.AnchoredPosition with { Y = _restY + offset };
    }
}
