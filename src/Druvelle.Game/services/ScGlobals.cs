using Druvelle.Engine;

namespace Druvelle.Game.Services;

/// <summary>The game's package id and its store page.</summary>
public static class ScGlobals
{
    public static readonly string BundleId = "com.zelmar.druvelle";

    public const string StoreLinkPrefix = "market://details?id=";

    /// <summary>Asks the platform to open the game's store page, where the player can rate it.</summary>
    public static void RateGame() => Application.OpenUrl(StoreLinkPrefix + BundleId);
}
