namespace Druvelle.Engine;

/// <summary>The game's static door to the current host's ad networks.</summary>
public static class Advertising
{
    public static IAdmobClient Admob => GameHost.Current.Options.AdNetworks.Admob;

    public static IUnityAdsClient UnityAds => GameHost.Current.Options.AdNetworks.UnityAds;

    /// <summary>An integer in [min, max) from the mediation's own chance.</summary>
    public static int Range(int min, int max) => GameHost.Current.Options.AdNetworks.Chance.Range(min, max);
}
