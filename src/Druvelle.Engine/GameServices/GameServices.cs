namespace Druvelle.Engine;

/// <summary>The game's static door to the host's game service.</summary>
public static class GameServices
{
    public static IGameService Current => GameHost.Current.Options.GameService;
}
