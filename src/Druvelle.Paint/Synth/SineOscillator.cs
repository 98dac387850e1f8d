namespace Druvelle.Paint;

/// <summary>A phase-accumulating sine, so the frequency can glide from sample to sample without phase jumps.</summary>
public sealed class SineOscillator(int rate)
{
    private readonly float _period = 1f / rate;
    private float _phase;

    /// <param name="phaseShift">Extra phase in radians, for frequency modulation.</param>
    public float Next(float frequency, float phaseShift = 0f)
    {
        var value = MathF.Sin((2f * MathF.PI * _phase) + phaseShift);
        _phase += frequency * _period;
        _phase -= MathF.Floor(_phase);
        return value;
    }
}
