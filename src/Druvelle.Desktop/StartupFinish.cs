using System.Runtime;
using Druvelle.Game.Content;
using Druvelle.Game;

namespace Druvelle.Desktop;

/// <summary>
/// What start-up leaves for after the first frame: the rest of the assets are made in the background, then the
/// painting's garbage is collected once and its memory handed back, since play itself makes too little garbage to
/// ever do it.
/// </summary>
internal static class StartupFinish
{
    /// <summary>Makes the rest of the assets once <paramref name="art"/> (the first pictures) is painted; ends after the collection.</summary>
    /// <param name="sounds">Whether a sound device will play the sounds, so they are worth making ahead.</param>
    /// <param name="music">Whether the music is switched on, so its loops are worth making ahead.</param>
    public static Task Begin(Task art, IReadOnlyList<KnifeDesignData> designs, bool sounds, bool music) => art
        .ContinueWith(_ => DruvelleGame.FinishAssets(designs, sounds, music), TaskScheduler.Default)
        .Unwrap()
        // A boss log's painting leaves megabytes behind: collected as it goes, they never pile up.
        .ContinueWith(_ => DruvelleGame.PaintBossArt(() => GC.Collect()), TaskScheduler.Default)
        .Unwrap()
        .ContinueWith(_ => Collect(), TaskScheduler.Default);

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
