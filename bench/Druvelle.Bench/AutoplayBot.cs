using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Bench;

/// <summary>
/// Throws only when no stuck knife will be where the new one lands: it forecasts the log's turn over the flight,
/// whose length in frames it learns from its own throws.
/// </summary>
internal sealed class AutoplayBot
{
    private const float ClearDegrees = 6.5f;

    private int _flightFrames = 10;
    private Knife? _flying;
    private int _thrownAt;

    public bool WantsToThrow()
    {
        TrackFlight();
        var manager = GamePlayManager.instance;
        if (!manager.Exists() || !manager!.currentKnife.Exists() || manager.currentKnife!.isFire || !manager.currentCircle.Exists())
        {
            return false;
        }
        var log = manager.currentCircle!;
        if (MathF.Abs(manager.currentKnife.transform.LocalPosition.Y) > 0.01f || log.transform.LossyScale.X < 1f || !IsClear(log))
        {
            return false;
        }
        _flying = manager.currentKnife;
        _thrownAt = GameTime.frameCount;
        return true;
    }

    private bool IsClear(Circle log)
    {
        var t = log.transform;
        var centre = t.Position;
        // The blade crosses the stuck handles a few frames before it reaches the wood, and bodies follow the drawn log a frame late.
        for (var k = _flightFrames - 5; k < _flightFrames; k++)
        {
            var turn = RotationForecast.TurnAfter(log, k);
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (!child.GameObject.CompareTag(Knife.KnifeTag))
                {
                    continue;
                }
                var d = child.Position - centre;
                var angle = (MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg) + turn;
                if (MathF.Abs(Angles.ShorterDelta(angle, -90f)) < ClearDegrees)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private void TrackFlight()
    {
        if (_flying is null)
        {
            return;
        }
        if (_flying.IsAlive && _flying.isHitted)
        {
            _flightFrames = GameTime.frameCount - _thrownAt;
            _flying = null;
        }
        else if (!_flying.IsAlive)
        {
            _flying = null;
        }
    }
}
