namespace Druvelle.Game.Progress;

/// <summary>One queued toast message and how long it stays before it starts to hide.</summary>
public sealed record AToast(string msg, float time);
