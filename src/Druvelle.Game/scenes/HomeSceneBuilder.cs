using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>Builds "HomeScene": the home menu with its timed gift, and the knife shop.</summary>
public sealed class HomeSceneBuilder(GameAssets assets, Prefabs prefabs)
{
    public const string SceneName = "HomeScene";

    public void Build()
    {
        SharedObjects.Build(assets, prefabs.Achievements);
        SceneSupport.Build<HomeController>(assets);
        WorldView.Build(assets);
        ShopBuilder.Build(assets, prefabs.KnifeDesigns);
        HomeMenuBuilder.Build(assets);
    }
}
