using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Services;

/// <summary>The game's package id and its store page.</summary>
public static class ScGlobals
{
    public static readonly string BundleId = "com.zelmar.druvelle";

    public const string StoreLinkPrefix = "market://details?id=";

    public const string StoreFailed = "Could not open the store page";
    public const float StoreFailedTime = 2f;

    /// <summary>
    /// Asks the platform to open the game's store page, where the player can rate it. Where it cannot be opened (no
    /// store on this machine) the player is told so; the log keeps the reason.
    /// </summary>
    public static void RateGame()
    {
        Application.TryOpenUrl(StoreLinkPrefix + BundleId, opened =>
        {
            if (!opened && Toast.instance.Exists())
            {
                Toast.instance!.ShowMessage(StoreFailed, StoreFailedTime);
            }
        });
    }
}
