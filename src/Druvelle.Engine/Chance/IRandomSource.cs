namespace Druvelle.Engine;

/// <summary>The one source of chance. Integer ranges exclude the top; real ranges include both ends.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    int Range(int min, int max);

    /// <summary>A real in [min, max], either end included.</summary>
    float Range(float min, float max);

    /// <summary>Starts the draws afresh from <paramref name="seed"/> (one drawn when null), so a run can be played again; returns the seed.</summary>
    int Restart(int? seed);
}
