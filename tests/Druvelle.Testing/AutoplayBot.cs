using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Testing;

/// <summary>
/// Throws only when no stuck knife will be where the new one lands: it forecasts the log's turn over the flight,
/// whose length in frames it learns from its own throws.
/// </summary>
public sealed class AutoplayBot
{
    private const float ClearDegrees = 6.5f;

    // Half the blade's width plus half a handle's, with a little room.
    private const float PathHalfWidth = 0.14f;

    private int _flightFrames = 10;
    private Knife? _flying;
    private int _thrownAt;
    private int _waited;

    public bool WantsToThrow()
    {
        if (!ReadyToThrow(out var log, out var knife))
        {
            return false;
        }
        // Aim for the middle of a wide gap, as a careful player does, so the last knives still find room;
        // settle for less the longer no such gap comes round.
        var knivesAtEnd = KnivesOn(log.Transform) + log.totalKnife - log.hitedKnife.Count;
        var wanted = MathF.Max(ClearDegrees, (180f / Math.Max(1, knivesAtEnd)) - (_waited * 0.1f));
        if (LandingClearance(log, knife) < wanted)
        {
            _waited++;
            return false;
        }
        _waited = 0;
        _flying = knife;
        _thrownAt = GameTime.FrameCount;
        return true;
    }

    /// <summary>For ending a run on purpose: throws only into a stuck knife's path, once there is one to hit.</summary>
    public bool WantsToLose() =>
        ReadyToThrow(out var log, out var knife) && (KnivesOn(log.Transform) == 0 || LandingClearance(log, knife) <= 0f);

    // Follows the last throw, then finds the waiting knife and its log once the knife can be thrown.
    private bool ReadyToThrow(out Circle log, out Knife knife)
    {
        TrackFlight();
        var manager = GamePlayManager.instance;
        var ready = PlayState.ReadyKnife(manager);
        log = manager?.currentCircle!;
        knife = ready!;
        return ready is not null;
    }

    private static int KnivesOn(Transform log)
    {
        var n = 0;
        for (var i = 0; i < log.ChildCount; i++)
        {
            if (log.GetChild(i).GameObject.CompareTag(Knife.KnifeTag))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Degrees between the landing point and the nearest stuck knife when the blade reaches the wood; zero when a
    /// stuck knife will cross the blade's path on the way in. The blade runs up the vertical line under the log's
    /// centre; a stuck knife is a segment from the rim out to its handle, turning with the log.
    /// </summary>
    private float LandingClearance(Circle log, Knife thrown)
    {
        var t = log.Transform;
        var centre = t.Position;
        var rim = log.GetComponent<CircleCollider2D>()!.Radius * t.LossyScale.X;
        var step = thrown.speed / MathF.Max(0.01f, thrown.rb?.Mass ?? 1f) * FixedTicks.Step;
        // The last frame of the flight is the one whose contact sticks the knife; bodies trail the drawing by a frame.
        var hitFrame = _flightFrames - 1;
        // The log's turn k frames ahead is the same for every knife: forecast each frame once.
        Span<float> turns = stackalloc float[hitFrame + 3];
        for (var k = 0; k < turns.Length; k++)
        {
            turns[k] = RotationForecast.TurnAfter(log, k - 2);
        }
        var landing = turns[hitFrame + 1];
        var clearance = 180f;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.CompareTag(Knife.KnifeTag))
            {
                continue;
            }
            var d = child.Position - centre;
            var angle = MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg;
            var reach = d.Length() + (0.5f * child.LossyScale.Y);
            clearance = MathF.Min(clearance, MathF.Abs(Angles.ShorterDelta(angle + landing, -90f)));
            for (var k = hitFrame; k >= 0; k--)
            {
                var tip = rim + ((hitFrame - k) * step);
                if (tip > reach + step)
                {
                    break;
                }
                var near = MathF.Max(rim, tip);
                for (var lag = 1; lag <= 2; lag++)
                {
                    var off = Angles.ShorterDelta(angle + turns[k - lag + 2], -90f);
                    if (MathF.Abs(off) < 90f && near * MathF.Abs(MathF.Sin(off * Angles.Deg2Rad)) < PathHalfWidth)
                    {
                        return 0f;
                    }
                }
            }
        }
        return clearance;
    }

    private void TrackFlight()
    {
        if (_flying is null)
        {
            return;
        }
        if (_flying.IsAlive && _flying.isHitted)
        {
            _flightFrames = GameTime.FrameCount - _thrownAt;
            _flying = null;
        }
        else if (!_flying.IsAlive)
        {
            _flying = null;
        }
    }
}
