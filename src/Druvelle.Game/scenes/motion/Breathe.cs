using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Swells and settles a control while it can be pressed, so a reward waiting to be claimed catches the eye.</summary>
public sealed class Breathe : Behaviour
{
    public Selectable? While { get; set; }
    public float Amount { get; set; } = 0.07f;
    public float Period { get; set; } = 1.2f;

    private float _t;

    protected override void Update()
    {
        if (While is { Interactable: false })
        {
            _t = 0f;
            Transform.LocalScale = Vector3.One;
            return;
        }
        _t += GameTime.DeltaTime;
        var s = 1f + (Amount * 0.5f * (1f - MathF.Cos(_t * MathF.Tau / Period)));
        Transform.LocalScale = new Vector3(s);
    }
}
