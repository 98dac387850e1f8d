namespace Druvelle.Game.Ads;

/// <summary>A call with nothing to pass.</summary>
public delegate void CallbackFunc();
