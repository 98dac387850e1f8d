namespace Druvelle.Game.Gameplay;

/// <summary>One layout of a log: apples and pre-stuck knives at rim angles.</summary>
public sealed class LevelVariation
{
    public float applePosibility = 0.5f;
    public List<float> AppleAngles = new();
    public List<float> KnifeAngles = new();
}
