namespace Druvelle.Paint;

/// <summary>Two-operator FM: a modulator at <c>ratio</c> times the pitch bends the carrier's phase by <c>index</c> radians.</summary>
public sealed class FmVoice(float ratio, int rate)
{
    private readonly SineOscillator _carrier = new(rate);
    private readonly SineOscillator _modulator = new(rate);

    /// <param name="index">Modulation depth; higher is brighter and brassier.</param>
    public float Next(float frequency, float index) => _carrier.Next(frequency, index * _modulator.Next(frequency * ratio));
}
