using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Gameplay;

/// <summary>The knife designs a saved selection can point at. Until the shop adds more, only the default exists.</summary>
public static class KnifeDesigns
{
    public const int Count = 1;

    /// <summary>
    /// Logs a saved selection that names no design. A save from a newer version, or an edited one, can do that:
    /// play then throws the default knife, and the log says why.
    /// </summary>
    public static void CheckSavedSelection()
    {
        var index = GameManager.SelectedKnifeIndex;
        if (index is < 0 or >= Count)
        {
            DebugLog.LogError("Stored SelectedKnifeIndex " + index.ToString(CultureInfo.InvariantCulture)
                + " has no knife design; the default knife is thrown.");
        }
    }
}
