namespace Druvelle.Engine;

/// <summary>The game's static door to the current host's ad networks.</summary>
public static class Advertising
{
    public static IAdmobClient Admob => GameHost.Current.AdNetworks.Admob;

    public static IUnityAdsClient UnityAds => GameHost.Current.AdNetworks.UnityAds;

    /// <summary>A full-screen ad is up (the game is held still under it).</summary>
    public static bool CoversScreen => GameHost.Current.AdNetworks.CoversScreen;

    /// <summary>An integer in [min, max) from the mediation's own chance.</summary>
    public static int Range(int min, int max) => GameHost.Current.AdNetworks.Chance.Range(min, max);
}
