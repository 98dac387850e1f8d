using Druvelle.Engine;
using Druvelle.Game.Ads;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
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
    /// Paints the home screen's pictures side by side on the thread pool, then the rest of play's pictures and the
    /// sounds, so a window can open meanwhile and the home screen waits for as little as it can. Anything still being
    /// made when first used is waited for. Pictures the store kept from an earlier run are taken from it instead.
    /// </summary>
    public static Task PrepareAssets(IPictureStore? store = null) => Task.Run(async () =>
    {
        var assets = Assets;
        await Task.WhenAll(assets.HomeTextures.Select(t => Task.Run(() => t.Paint(store)))).ConfigureAwait(false);
        await Task.WhenAll(assets.PlayTextures.Select(t => Task.Run(() => t.Paint(store))).Concat(assets.Sounds.Select(c => Task.Run(c.Make)))).ConfigureAwait(false);
    });

    /// <summary>
    /// Paints the knife designs' pictures side by side on the thread pool (or takes them from the store), so the
    /// home screen's chosen knife and the shop need not wait for them.
    /// </summary>
    public static Task PrepareKnives(IReadOnlyList<KnifeDesignData> designs, IPictureStore? store = null) =>
        Task.WhenAll(designs.Select(d => KnifePictures.For(d)).SelectMany(p => new[] { p.Picture.Texture, p.Locked.Texture }).Select(t => Task.Run(() => t.Paint(store))));

    /// <summary>
    /// Paints the boss logs one after another on one pool thread: they show from stage 5 on, so they need not slow the
    /// start, and one at a time keeps the painting's memory small. A boss drawn sooner is painted on the spot.
    /// </summary>
    public static Task PaintBossArt(IPictureStore? store = null) => Task.Run(() =>
    {
        foreach (var t in Assets.BossTextures)
        {
            t.Paint(store);
        }
    });

    /// <summary>Loads content (a bad file throws <see cref="ContentException"/>), registers the scenes and boots.</summary>
    public static void Install(GameHost host, string contentDirectory, int firstScene = 0)
    {
        var content = ContentLoader.Load(contentDirectory, BossLooks);
        Install(host, content, firstScene);
    }

    public static void Install(GameHost host, GameContent content, int firstScene = 0)
    {
        var assets = Assets;
        var prefabs = new Prefabs(assets, content.Tuning, content.Knives);
        // Registrations into the old scenes read as empty once the host destroys them; only plain run values need a reset.
        GameHost.RegisterStaticReset(GameManager.ResetRunValues);
        GameHost.RegisterStaticReset(GameManager.ResetReports);
        GameHost.RegisterStaticReset(ZelmarAdmob.ResetProcessValues);
        GameHost.RegisterStaticReset(ResetBubble);
        GameHost.RegisterStaticReset(KnifeShop.ResetReports);
        host.Scenes.Register(HomeSceneBuilder.SceneName, _ => new HomeSceneBuilder(assets, prefabs).Build());
        host.Scenes.Register(GameSceneBuilder.SceneName, _ => new GameSceneBuilder(assets, content, prefabs).Build());
        host.Boot(firstScene);
    }

    // The bubble's "made once" flag is a plain value: it outlives the bubble a disposed host destroyed.
    private static void ResetBubble() => BubbleInfoUGUI.bInit = false;
}
