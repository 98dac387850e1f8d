namespace Druvelle.Engine;

/// <summary>Static door to the host's random source.</summary>
public static class Rng
{
    public static int Range(int min, int max) => GameHost.Current.Options.Random.Range(min, max);
    public static float Range(float min, float max) => GameHost.Current.Options.Random.Range(min, max);

    /// <summary>A real in [0, 1].</summary>
    public static float Value => GameHost.Current.Options.Random.Range(0f, 1f);
}
