using Druvelle.Game;
using Druvelle.Game.Content;

namespace Druvelle.Testing;

/// <summary>The content the game ships with, as copied beside the running assembly.</summary>
public static class ShippedContent
{
    // Its records are immutable, so every fixture shares one copy, read once.
    private static readonly Lazy<GameContent> Loaded = new(() => ContentLoader.Load(Directory, DruvelleGame.BossLooks));

    public static string Directory => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameContent Content => Loaded.Value;
}
