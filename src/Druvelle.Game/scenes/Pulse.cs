using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Swells and shrinks an object gently, to draw the eye to it.</summary>
public sealed class Pulse : Behaviour
{
    public float amount = 0.07f;
    public float speed = 6f;

    protected override void Update() =>
        Transform.LocalScale = new Vector3(1f + (amount * MathF.Sin(GameTime.Time * speed)));
}
