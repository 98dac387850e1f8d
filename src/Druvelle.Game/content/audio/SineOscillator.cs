namespace Druvelle.Game.Content.Audio;

/// <summary>A phase-accumulating sine, so the frequency can glide from sample to sample without phase jumps.</summary>
internal sealed class SineOscillator(int rate)
{
    private readonly float period = 1f / rate;
    private float phase;

    /// <param name="phaseShift">Extra phase in radians, for frequency modulation.</param>
    public float Next(float frequency, float phaseShift = 0f)
    {
        var value = MathF.Sin((2f * MathF.PI * phase) + phaseShift);
        phase += frequency * period;
        phase -= MathF.Floor(phase);
        return value;
    }
}
