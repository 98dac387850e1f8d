namespace Druvelle.Engine;

/// <summary>The application's folders, as a phone would give them.</summary>
public static class Application
{
    /// <summary>The application's own data folder: "files" inside the game's data folder, so that a path beside it stays in the game's folder.</summary>
    public static string PersistentDataPath => Path.Combine(GameHost.Current.DataDirectory, "files");
}
