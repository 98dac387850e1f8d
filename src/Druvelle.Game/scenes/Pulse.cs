using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Swells and shrinks an object gently, to draw the eye to it.</summary>
public sealed class Pulse : Behaviour
{
    public float Amount { get; init; } = 0.07f;
    public float Speed { get; init; } = 6f;

    protected override void Update() =>
        Transform.LocalScale = new Vector3(1f + (Amount * MathF.Sin(GameTime.Time * Speed)));
}
