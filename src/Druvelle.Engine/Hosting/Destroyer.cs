/*
 * Holds objects with their due game time until Flush, which GameHost calls after each tick and
 * again after drawing, destroys those that are due.
 */
namespace Druvelle.Engine;

/// <summary>Destroys objects at the end of the frame, or after a delay in game time.</summary>
internal sealed class Destroyer
{
    private readonly List<(GameObject Obj, double At)> _queue = new(32);
    private readonly FrameTime _time;

    public Destroyer(FrameTime time) => _time = time;

    public void Queue(GameObject obj, float delay)
    {
        if (delay <= 0f)
        {
            obj.DestroyQueued = true;
        }
        _queue.Add((obj, _time.GameTime + delay));
    }

    public void Clear() => _queue.Clear();

    public void Flush()
    {
        // Count is read afresh each pass, so entries queued during a destroy are visited too; i--
        // revisits the slot a removal refills.
        for (var i = 0; i < _queue.Count; i++)
        {
            var (obj, at) = _queue[i];
            if (obj.IsDestroyed)
            {
                _queue.RemoveAt(i--);
                continue;
            }
            // The small slack keeps floating-point rounding from delaying a due entry.
            if (_time.GameTime + 1e-6 >= at)
            {
                _queue.RemoveAt(i--);
                obj.DestroyImmediate();
            }
        }
    }
}
