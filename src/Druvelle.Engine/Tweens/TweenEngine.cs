/*
 * Keeps the running tweens in a list and finished ones in a pool. Add takes a tween from the pool
 * and queues it; Tick advances each live one, writes its eased value to the target and runs its
 * completion callback. Ending a tween only clears Alive, and the sweep at the end of Tick recycles
 * it, so a tween reference is good only until its Generation changes.
 */
using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Advances tweens in game time; tweens are pooled so steady play allocates nothing.</summary>
internal sealed class TweenEngine
{
    private readonly List<Tween> _running = new(64);
    private readonly Stack<Tween> _pool = new(64);

    public int Count => _running.Count;

    public Tween Add(TweenKind kind, GameObject target, Vector3 from, Vector3 to, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Reset();
        t.Generation++;
        t.Kind = kind;
        t.Target = target;
        t.From = from;
        t.To = to;
        t.Duration = duration;
        t.Alive = true;
        _running.Add(t);
        return t;
    }

    /// <summary>
    /// Returns the earliest added live match, or null.
    /// </summary>
    public Tween? Find(GameObject target, TweenKind kind)
    {
        foreach (var t in _running)
        {
            if (t.Alive && t.Kind == kind && t.Target == target)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// Only marks the tweens, since a callback may call this while Tick is walking the list.
    /// </summary>
    public void Cancel(GameObject target)
    {
        foreach (var t in _running)
        {
            if (t.Target == target)
            {
                t.Alive = false;
            }
        }
    }

    public void Tick(float dt, float unscaledDt)
    {
        // Tweens added by callbacks during this pass land past count and first move on the next
        // Tick.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.Alive)
            {
                continue;
            }
            var step = t.Unscaled ? unscaledDt : dt;
            if (t.Target.IsDestroyed)
            {
                t.Alive = false;
                continue;
            }
            // The tick that uses up the delay plays nothing, and its leftover time is not carried
            // into Elapsed.
            if (t.DelayLeft > 0f)
            {
                t.DelayLeft -= step;
                continue;
            }
            t.Elapsed += step;
            var total = t.PingPong ? t.Duration * 2f : t.Duration;
            // The small margin lets a sum of float steps that falls just short still finish on the
            // expected tick.
            var done = t.Elapsed >= total - 1e-6f;
            // A zero duration finishes at once and must not reach the division.
            var p = total <= 0f ? 1f : Math.Clamp(t.Elapsed / t.Duration, 0f, t.PingPong ? 2f : 1f);
            if (t.PingPong)
            {
                // Folds the way back: with duration 0.5 and Elapsed 0.75, p goes from 1.5 to 0.5.
                // The last tick lands exactly on the start.
                p = done ? 0f : p <= 1f ? p : 2f - p;
            }
            else if (done)
            {
                p = 1f;
            }
            Apply(t, t.Shape(p));
            if (done)
            {
                // Cleared before the callback, so code there sees this tween as ended and Find
                // skips it.
                t.Alive = false;
                t.Complete?.Invoke();
            }
        }
        // Runs backwards so RemoveAt does not shift entries still to be visited.
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var t = _running[i];
            if (!t.Alive)
            {
                _running.RemoveAt(i);
                t.Reset();
                _pool.Push(t);
            }
        }
    }

    /// <summary>
    /// k may pass 1 with an overshooting ease, and neither these formulas nor Vector3.Lerp clamps
    /// it. Single-number kinds keep their value in X of From and To.
    /// </summary>
    private static void Apply(Tween t, float k)
    {
        var tr = t.Target.Transform;
        switch (t.Kind)
        {
            case TweenKind.RotateZ:
                tr.LocalRotationZ = t.From.X + ((t.To.X - t.From.X) * k);
                break;
            case TweenKind.MoveLocal:
                tr.LocalPosition = Vector3.Lerp(t.From, t.To, k);
                break;
            case TweenKind.MoveLocalY:
                // X and Z are read afresh each tick, so other code can move them meanwhile.
                var p = tr.LocalPosition;
                tr.LocalPosition = new Vector3(p.X, t.From.X + ((t.To.X - t.From.X) * k), p.Z);
                break;
            case TweenKind.Scale:
                tr.LocalScale = Vector3.Lerp(t.From, t.To, k);
                break;
            case TweenKind.SpriteAlpha:
                if (t.Sprite is { } sr)
                {
                    sr.Color = sr.Color with { A = t.From.X + ((t.To.X - t.From.X) * k) };
                }
                break;
            case TweenKind.GroupAlpha:
                if (t.Group is { } g)
                {
                    g.Alpha = t.From.X + ((t.To.X - t.From.X) * k);
                }
                break;
            case TweenKind.Value:
                t.Setter?.Invoke(t.From.X + ((t.To.X - t.From.X) * k));
                break;
        }
    }
}
