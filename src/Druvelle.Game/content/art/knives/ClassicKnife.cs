using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>The first knife: bevelled steel with a fuller, brass guard with a gem, leather grip.</summary>
internal static class ClassicKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("classic", ["blade", "grip", "trim", "gem"],
        [new("bladeWidth", 0.8f, 1.25f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look) =>
        KnifePainter.Paint(canvas, look.Seed, look.Ramp("blade"), look.Ramp("grip"), look.Ramp("trim"), look.Ramp("gem"), look.Param("bladeWidth"));
}
