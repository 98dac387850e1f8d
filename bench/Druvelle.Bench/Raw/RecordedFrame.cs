using Druvelle.Engine;

namespace Druvelle.Bench.Raw;

/// <summary>The calls of one frame and the colour it was cleared to.</summary>
internal sealed class RecordedFrame
{
    public Color Clear { get; set; }
    public List<DrawCommand> Commands { get; } = new(64);
}
