using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>The registration of a component that lives for the process: the first copy wins, later ones remove themselves.</summary>
internal static class FirstWins
{
    /// <summary>Registers <paramref name="self"/> unless a live copy is; false when this one is the later copy.</summary>
    public static bool Claim<T>(ref T? instance, T self)
        where T : Behaviour
    {
        if (instance.Exists())
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        GameObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
