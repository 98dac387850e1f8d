using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Bench;

/// <summary>Throws only when no stuck knife is, or is about to be, where the new one will land.</summary>
internal sealed class AutoplayBot
{
    private const float FlightSeconds = 0.2f;
    private const float ClearDegrees = 16f;

    private float _lastRotation = float.NaN;

    public bool WantsToThrow()
    {
        var manager = GamePlayManager.instance;
        if (!manager.Exists() || !manager!.currentKnife.Exists() || manager.currentKnife!.isFire || !manager.currentCircle.Exists())
        {
            _lastRotation = float.NaN;
            return false;
        }
        var log = manager.currentCircle!.transform;
        var rotation = log.RotationZ;
        var speed = float.IsNaN(_lastRotation) ? 0f : Angles.ShorterDelta(_lastRotation, rotation) / GameTime.deltaTime;
        _lastRotation = rotation;
        if (MathF.Abs(manager.currentKnife.transform.LocalPosition.Y) > 0.01f || log.LossyScale.X < 1f)
        {
            return false;
        }
        var centre = log.Position;
        for (var i = 0; i < log.ChildCount; i++)
        {
            var child = log.GetChild(i);
            if (!child.GameObject.CompareTag(Knife.KnifeTag))
            {
                continue;
            }
            var d = child.Position - centre;
            var angle = MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg;
            for (var s = 0; s <= 4; s++)
            {
                var ahead = angle + (speed * FlightSeconds * s / 4f);
                if (MathF.Abs(Angles.ShorterDelta(ahead, -90f)) < ClearDegrees)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
