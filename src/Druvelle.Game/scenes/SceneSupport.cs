using Druvelle.Engine;
using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>What every scene carries for messages and navigation: toast, bubble, settings panel, click player and the scene's controller.</summary>
public static class SceneSupport
{
    public static void Build<TController>(GameAssets assets) where TController : BaseController, new()
    {
        MessagesBuilder.Build(assets);
        SettingsBuilder.Build(assets);
        var clicks = new GameObject("Sound");
        var source = clicks.AddComponent<AudioSource>();
        clicks.AddComponent(new Sound { audioSource = source, buttonClips = [assets.Click] });
        var controller = new GameObject(typeof(TController).Name);
        controller.AddComponent(new TController { gameMaster = GameMasterBuilder.Template() });
    }
}
