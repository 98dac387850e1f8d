using Druvelle.Engine;

namespace Druvelle.Game.Gameplay;

/// <summary>One step of a log's rotation program: a signed turn over a time, shaped by a curve.</summary>
public sealed class RotationVariation
{
    public float time;
    public float z;
    public AnimationCurve curve = AnimationCurve.Linear();
}
