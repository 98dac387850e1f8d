namespace Druvelle.Engine.Tests;

/// <summary>Turns its object a fixed step every frame, as a spinning log is driven.</summary>
internal sealed class Spinner : Behaviour
{
    public float DegreesPerFrame { get; set; } = 1f;

    protected internal override void Update() => Transform.LocalRotationZ += DegreesPerFrame;
}
