using Druvelle.Engine;
using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>The game service bridge (the first copy lives on across scenes, later ones stay inert) and the screenshot key of this scene.</summary>
public static class ServiceObjects
{
    public static void Build()
    {
        new GameObject("PlayServices").AddComponent<PlayServices>();
        new GameObject("CapScreen").AddComponent<CapScreen>();
    }
}
