namespace Druvelle.Game.Ads;

/// <summary>Hears how a Unity Ads showing ended: success, and the result's name.</summary>
public delegate void OpUnityAdsCallback(bool bSuccess, string msg);
