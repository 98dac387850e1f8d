using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Content.Audio;
using Druvelle.Game.Scenes;

namespace Druvelle.Game;

/// <summary>Installs the game into a host: its content, scenes and static registries.</summary>
public static class DruvelleGame
{
    public const string Title = "Druvelle";

    private static readonly Lazy<GameAssets> SharedAssets = new(AssetFactory.Create);

    /// <summary>Art and sound are made once per process and shared by every host.</summary>
    public static GameAssets Assets => SharedAssets.Value;

    /// <summary>The boss looks the art can paint, which boss content may name.</summary>
    public static IReadOnlyCollection<string> BossLooks { get; } = [.. Content.Art.BossLooks.All.Keys];

    /// <summary>
    /// Has every picture keep its paintings in the store (the ones of earlier runs are taken from it), and paints the
    /// home screen's side by side on the thread pool while a window opens: those are the ones the first frame waits
    /// for. The rest follow the first frame (<see cref="FinishAssets"/>); anything drawn sooner is made on the spot.
    /// </summary>
    public static Task PrepareAssets(IPictureStore? store = null) => Task.Run(async () =>
    {
        var assets = Assets;
        foreach (var t in assets.HomeTextures.Concat(assets.PlayTextures).Concat(assets.BossTextures))
        {
            t.KeepIn(store);
        }
        // The music too: made once, read back at later starts.
        assets.HomeMusic.KeepIn(store, MusicTracks.HomeLength);
        assets.PlayMusic.KeepIn(store, MusicTracks.PlayLength);
        assets.BossMusic.KeepIn(store, MusicTracks.BossLength);
        await Task.WhenAll(assets.HomeTextures.Select(t => Task.Run(t.Paint))).ConfigureAwait(false);
    });

    /// <summary>Has the knife designs' pictures keep their paintings in the store too.</summary>
    public static void KeepKnives(IReadOnlyList<KnifeDesignData> designs, IPictureStore? store)
    {
        foreach (var t in KnifeTextures(designs))
        {
            t.KeepIn(store);
        }
    }

    /// <summary>
    /// After the first frame: the sounds and the music, then the rest of play's pictures and the knife designs two at a time. Few at
    /// a time keeps a first start's painting from piling up memory; a picture drawn before its turn is made on the spot.
    /// With a store they are painted into it only (or found there) and not kept: the few a session shows are read
    /// back when first drawn. The sounds are made ahead only for a device that plays them, the music only if it is on too.
    /// </summary>
    public static Task FinishAssets(IReadOnlyList<KnifeDesignData> designs, bool sounds = true, bool music = true) => Task.Run(() =>
    {
        var assets = Assets;
        if (sounds)
        {
            Parallel.ForEach(assets.Sounds, c => c.Make());
        }
        if (sounds && music)
        {
            // The home track first: it is the one a start waits to hear.
            foreach (var m in assets.Music)
            {
                m.Make();
            }
        }
        Parallel.ForEach(assets.PlayTextures.Concat(KnifeTextures(designs)), new ParallelOptions { MaxDegreeOfParallelism = 2 }, t => t.PaintAhead());
    });

    /// <summary>
    /// The boss logs one after another, since they show from stage 5 on; <paramref name="afterEach"/> follows each.
    /// With a store they are only kept there: a boss's is read back when its stage is announced.
    /// </summary>
    public static Task PaintBossArt(Action? afterEach = null) => Task.Run(() =>
    {
        foreach (var t in Assets.BossTextures)
        {
            t.PaintAhead();
            afterEach?.Invoke();
        }
    });

    /// <summary>How many pictures hold their pixels in managed memory now, their bytes and the sounds' and music's bytes.</summary>
    public static (int Pictures, long PictureBytes, long SoundBytes) Kept(IReadOnlyList<KnifeDesignData> designs)
    {
        var assets = Assets;
        var held = assets.HomeTextures.Concat(assets.PlayTextures).Concat(assets.BossTextures).Concat(KnifeTextures(designs))
            .Select(t => t.BytesInMemory).Where(b => b > 0).ToList();
        return (held.Count, held.Sum(), assets.Sounds.Sum(c => c.BytesInMemory) + assets.Music.Sum(m => m.BytesInMemory));
    }

    /// <summary>
    /// The program's icon, <paramref name="size"/> pixels square: the home screen's log and knife, so it needs their
    /// pictures (painted here if they are not yet). The window shows it, and the installed package's icons are made
    /// from it at build time.
    /// </summary>
    public static Image AppIcon(int size) =>
        Content.Art.AppIconPainter.Paint(Assets.WoodLog.Texture.ReadImage(), Assets.Knife.Texture.ReadImage(), Content.Art.LogArt.Radius, size);

    private static IEnumerable<Texture> KnifeTextures(IReadOnlyList<KnifeDesignData> designs) =>
        designs.Select(KnifePictures.For).SelectMany(p => new[] { p.Picture.Texture, p.Locked.Texture });

    /// <summary>Loads content (a bad file throws <see cref="ContentException"/>), registers the scenes and boots.</summary>
    public static void Install(GameHost host, string contentDirectory, int firstScene = 0)
    {
        var content = ContentLoader.Load(contentDirectory, BossLooks);
        Install(host, content, firstScene);
    }

    /// <summary>The hash of the content last installed: a replay to watch must have been played with it.</summary>
    public static IReadOnlyList<byte> ContentHash { get; private set; } = new byte[32];

    public static void Install(GameHost host, GameContent content, int firstScene = 0)
    {
        ContentHash = content.Hash;
        var assets = Assets;
        var prefabs = new Prefabs(assets, content.Tuning, content.Knives) { Achievements = content.Achievements };
        host.Scenes.Register(HomeSceneBuilder.SceneName, _ => new HomeSceneBuilder(assets, prefabs).Build());
        host.Scenes.Register(GameSceneBuilder.SceneName, _ => new GameSceneBuilder(assets, content, prefabs).Build());
        host.Boot(firstScene);
    }
}
