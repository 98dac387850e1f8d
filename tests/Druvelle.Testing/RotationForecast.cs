using System.Collections.Concurrent;
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Gameplay;

namespace Druvelle.Testing;

/// <summary>Where a log's rotation program will have turned it a number of frames from now, step by step as the tweens play it.</summary>
public static class RotationForecast
{
    private static readonly ConcurrentDictionary<(float Seconds, float Step), int> Frames = new();

    public static float TurnAfter(Circle log, int frames)
    {
        var steps = log.RandomRotation;
        if (steps.Count == 0 || log.IsReleased)
        {
            return 0f;
        }
        var dt = HeadlessHost.FrameStep;
        var index = log.CurrentRotationIndex;
        var turning = Tweens.RunningRotation(log.GameObject);
        var start = turning?.StartValue.X ?? log.Transform.LocalEulerZ;
        var n = (int)MathF.Round((turning?.Played ?? 0f) / dt) + frames;
        var now = log.Transform.LocalEulerZ;
        // A program of many short steps is walked step by step; the bound only guards against zero-length steps.
        for (var guard = 0; guard < 10_000; guard++)
        {
            var step = steps[index];
            var turn = Angles.ShorterDelta(0f, step.z);
            var length = FramesOf(step.time, dt);
            if (n <= length)
            {
                var p = n >= length ? 1f : n * dt / step.time;
                return Angles.ShorterDelta(now, start + (turn * step.curve.Evaluate(p)));
            }
            n -= length;
            start += turn;
            index = (index + 1) % steps.Count;
        }
        return 0f;
    }

    // The frames a tween of this length runs, summing the step in float exactly as the tween engine does. Past about
    // six days of seconds a frame's step no longer changes the float, and such a tween never ends: int.MaxValue.
    // The bot asks about the same few steps every frame, so each answer is kept.
    private static int FramesOf(float seconds, float dt)
    {
        if (Frames.TryGetValue((seconds, dt), out var known))
        {
            return known;
        }
        var elapsed = 0f;
        var frames = 0;
        do
        {
            var next = elapsed + dt;
            if (next == elapsed)
            {
                frames = int.MaxValue;
                break;
            }
            elapsed = next;
            frames++;
        }
        while (elapsed < seconds - 1e-6f);
        Frames[(seconds, dt)] = frames;
        return frames;
    }
}
