using System.Numerics;

namespace Druvelle.Engine.Tests;

public sealed class TurningBodyTests
{
    [Fact]
    public void A_body_turned_for_hours_keeps_its_shape_exactly_where_its_object_is()
    {
        using var h = Headless.Boot();
        var log = Bodies.Box("log", Vector2.Zero, new Vector2(1f, 0.2f), BodyKind.Kinematic);

        // 50 degrees a frame for 30,000 frames: as far round as 90 degrees a second turns in four and a half hours.
        for (var frame = 0; frame < 30_000; frame++)
        {
            log.Transform.LocalRotationZ = Angles.Wrap360(log.Transform.LocalRotationZ + 50f);
            h.RunFrame();
        }
        h.RunFrame();

        var body = log.Body!;
        Assert.InRange(MathF.Abs(body.Rotation), 0f, 66f * MathF.PI);
        Assert.InRange(MathF.Abs(Angles.ShorterDelta(body.Rotation * Angles.Rad2Deg, log.Transform.RotationZ)), 0f, 0.01f);
    }
}
