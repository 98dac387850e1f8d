namespace Druvelle.Game.Ads;

/// <summary>Hears how a rewarded video ended: true when the reward was earned.</summary>
public delegate void OnCloseAdCallback(bool bSuccess);
