namespace Druvelle.Game.Content.Audio;

/// <summary>One resonance of a struck body: frequency as a multiple of the base, level, and decay time constant in seconds.</summary>
internal readonly record struct Mode(float Ratio, float Gain, float Decay);
