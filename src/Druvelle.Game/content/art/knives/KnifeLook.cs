using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A design's colours and numbers as its painter reads them.</summary>
internal sealed class KnifeLook(KnifeDesignData design, int seed)
{
    public int Seed { get; } = seed;

    public ColorRamp Ramp(string name) => design.Colors[name];

    public Rgba Mid(string name) => design.Colors[name].Mid;

    public float Param(string name) => design.Params[name];

    public int Count(string name) => (int)MathF.Round(design.Params[name]);
}
