namespace Druvelle.Engine;

/// <summary>Static door to the host's random source.</summary>
public static class Rng
{
    public static int Range(int min, int max) => GameHost.Current.Options.Random.Range(min, max);
    public static float Range(float min, float max) => GameHost.Current.Options.Random.Range(min, max);

    /// <summary>A real in [0, 1].</summary>
    /// <summary>Starts the game's chance afresh for a run; returns the seed (drawn when null).</summary>
    public static int Restart(int? seed) => GameHost.Current.Options.Random.Restart(seed);

    public static float Value => GameHost.Current.Options.Random.Range(0f, 1f);
}
