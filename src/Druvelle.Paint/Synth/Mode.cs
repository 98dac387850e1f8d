namespace Druvelle.Paint;

/// <summary>One resonance of a struck body: frequency as a multiple of the base, level, and decay time constant in seconds.</summary>
public readonly record struct Mode(float Ratio, float Gain, float Decay);
