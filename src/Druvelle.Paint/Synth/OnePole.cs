namespace Druvelle.Paint;

/// <summary>A one-pole low-pass: cheap smoothing for control signals and gentle tone shaping.</summary>
public sealed class OnePole(float cutoff, int rate)
{
    private readonly float _coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
    private float _state;

    public float Process(float x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }
}
