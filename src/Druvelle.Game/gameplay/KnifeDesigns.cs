using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Gameplay;

/// <summary>The knife designs a saved selection can point at. Until the shop adds more, only the default exists.</summary>
public static class KnifeDesigns
{
    public const int Count = 1;

    /// <summary>
    /// True when the saved selection names a design that exists. A save from a newer version, or an edited one, can
    /// name one that does not: play then throws the default knife, and the log says why.
    /// </summary>
    public static bool CheckSavedSelection()
    {
        var index = GameManager.SelectedKnifeIndex;
        if (index is >= 0 and < Count)
        {
            return true;
        }
        DebugLog.LogError("Stored SelectedKnifeIndex " + index.ToString(CultureInfo.InvariantCulture)
            + " has no knife design; the default knife is thrown.");
        return false;
    }
}
