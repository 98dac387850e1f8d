namespace Druvelle.Game.Content;

/// <summary>
/// What sits on the rim when a log appears. Angles are degrees, 0 = right, 90 = bottom, clockwise on screen.
/// </summary>
public sealed record LayoutData(float ApplePosibility, float[] AppleAngles, float[] KnifeAngles);
