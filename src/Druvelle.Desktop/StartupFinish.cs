using System.Runtime;
using Druvelle.Game.Content;
using Druvelle.Game;

namespace Druvelle.Desktop;

/// <summary>
/// What start-up leaves for after the first frame: the rest of the assets are made in the background; once the play
/// scene's pictures are uploaded (<see cref="StartupUploads"/>) the painting's garbage is collected once and its memory
/// handed back, since play itself makes too little garbage to ever do it.
/// </summary>
internal static class StartupFinish
{
    /// <summary>Makes the rest of the assets once <paramref name="art"/> (the first pictures) is painted.</summary>
    public static Task Begin(Task art, IReadOnlyList<KnifeDesignData> designs) => art
        .ContinueWith(_ => DruvelleGame.FinishAssets(designs), TaskScheduler.Default)
        .Unwrap()
        // A boss log's painting leaves megabytes behind: collected as it goes, they never pile up.
        .ContinueWith(_ => DruvelleGame.PaintBossArt(() => GC.Collect()), TaskScheduler.Default)
        .Unwrap();

    /// <summary>The pictures to upload once painted: every one the play scene draws, the boss logs included.</summary>
    public static IEnumerable<Engine.Texture> PlayPictures => DruvelleGame.Assets.PlayTextures.Concat(DruvelleGame.Assets.BossTextures);

    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
