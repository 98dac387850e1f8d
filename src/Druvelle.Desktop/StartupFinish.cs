using System.Runtime;
using Druvelle.Engine;
using Druvelle.Game;

namespace Druvelle.Desktop;

/// <summary>
/// What start-up leaves for after the first frame: the boss art is painted in the background, then the painting's
/// garbage is collected once and its memory handed back, since play itself makes too little garbage to ever do it.
/// </summary>
internal static class StartupFinish
{
    /// <summary>Starts the boss art once <paramref name="art"/> (the first pictures) is painted; ends after the collection.</summary>
    public static Task Begin(Task art, IPictureStore? store = null) => art
        .ContinueWith(_ => DruvelleGame.PaintBossArt(store), TaskScheduler.Default)
        .Unwrap()
        .ContinueWith(_ => Collect(), TaskScheduler.Default);

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
