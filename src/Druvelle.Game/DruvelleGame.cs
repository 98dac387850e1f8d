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

    /// <summary>Starts making the assets on the thread pool, so a window can open meanwhile.</summary>
    public static Task PrepareAssets() => Task.Run(() => _ = Assets);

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
