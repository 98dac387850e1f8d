using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A shape a knife design can take: what a designer may set, and the painter that draws it.</summary>
internal sealed record KnifeShape(KnifeShapeSpec Spec, Action<Raster, KnifeLook> Paint)
{
    public static KnifeShape Make(string name, string[] colors, KnifeParamSpec[] parameters, Action<Raster, KnifeLook> paint) =>
        new(new KnifeShapeSpec(name, colors, parameters), paint);
}
