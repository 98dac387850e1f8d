namespace Druvelle.Game.Services;

/// <summary>The store link. The desktop has no URL opener yet, so rating opens nothing.</summary>
public static class ScGlobals
{
    public static void RateGame()
    {
    }
}
