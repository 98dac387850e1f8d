namespace Druvelle.Engine;

/// <summary>Static door to the host's cosmetic random source: particles and other looks, never the game's own chance.</summary>
public static class CosmeticRng
{
    public static int Range(int min, int max) => GameHost.Current.Options.CosmeticRandom.Range(min, max);
    public static float Range(float min, float max) => GameHost.Current.Options.CosmeticRandom.Range(min, max);

    /// <summary>Starts the looks' chance afresh with a run, so a replay looks as the run did.</summary>
    public static void Restart(int seed) => GameHost.Current.Options.CosmeticRandom.Restart(seed);
}
