/*
 * Drives iterator-based routines from two calls a frame: Tick, then TickEndOfFrame. Start runs a
 * body at once up to its first wait, SetWait records that wait in the handle, and Ready tests it
 * on later passes until Step may go on. Stopping only marks a handle as done; marked handles stay
 * in the list until the end-of-frame pass has finished. That keeps indexes steady while running
 * bodies start or stop routines.
 */
using System.Collections;

namespace Druvelle.Engine;

/// <summary>Runs stepwise routines between frames. A routine whose owner is gone or inactive never resumes.</summary>
internal sealed class RoutineScheduler
{
    // Waits are compared with a tolerance so 0.1 s summed from 1/60 s frames lands on the frame it should.
    private const double Epsilon = 1e-6;

    private readonly List<RoutineHandle> _running = new(64);
    private readonly FrameTime _time;
    private bool _endOfFramePhase;

    public RoutineScheduler(FrameTime time) => _time = time;

    public int Count => _running.Count;

    /// <summary>
    /// The first step runs before this returns, so a body that never waits comes back already done.
    /// The handle is listed before stepping, so the body can start and stop routines, its own
    /// included.
    /// </summary>
    public RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        var handle = new RoutineHandle(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            DebugLog.LogError($"Routine not started: '{owner.GetType().Name}' on '{SafeName(owner)}' is inactive.");
            handle.IsDone = true;
            return handle;
        }
        _running.Add(handle);
        Step(handle);
        return handle;
    }

    public static void Stop(RoutineHandle handle) => handle.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    /// <summary>Resumes routines waiting for a frame, a time or a condition.</summary>
    public void Tick()
    {
        _endOfFramePhase = false;
        Resume(endOfFrame: false);
    }

    public void TickEndOfFrame()
    {
        _endOfFramePhase = true;
        Resume(endOfFrame: true);
        _endOfFramePhase = false;
        // The one place handles leave the list, after the loop over it is over.
        _running.RemoveAll(static r => r.IsDone);
    }

    private void Resume(bool endOfFrame)
    {
        // Fixed before the loop, so routines started by a resumed body, which are appended, are
        // not visited in this pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone)
            {
                continue;
            }
            // Checked only when a pass reaches the routine: an owner found inactive ends it for
            // good, while one switched off and on again between passes goes unnoticed.
            if (!r.Owner.IsActiveAndEnabled)
            {
                r.IsDone = true;
                continue;
            }
            if (Ready(r, endOfFrame))
            {
                Step(r);
            }
        }
    }

    /// <summary>
    /// Order matters: the second arm turns away every other kind of wait at the end of a frame. A
    /// next-frame wait set in frame 10 needs frame 11, whereas an end-of-frame wait set during
    /// frame 10's Tick resumes in frame 10.
    /// </summary>
    private bool Ready(RoutineHandle r, bool endOfFrame) => r.Kind switch
    {
        WaitKind.EndOfFrame => endOfFrame && r.YieldFrame <= _time.FrameCount,
        _ when endOfFrame => false,
        WaitKind.NextFrame => r.YieldFrame < _time.FrameCount,
        WaitKind.GameSeconds => _time.GameTime + Epsilon >= r.ResumeAt,
        WaitKind.RealSeconds => _time.RealTime + Epsilon >= r.ResumeAt,
        WaitKind.Condition => r.Condition!(),
        _ => false,
    };

    private void Step(RoutineHandle r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A failure in a nested iterator ends the whole routine, outer iterators included,
                // but other routines carry on.
                DebugLog.LogError($"Routine of '{r.Owner.GetType().Name}' on '{SafeName(r.Owner)}' failed: {ex}");
                r.IsDone = true;
                return;
            }
            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (r.IsDone)
            {
                return;
            }
            if (!moved)
            {
                // The outer iterator goes on in this same pass, with no frame lost between the
                // two.
                r.Stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            SetWait(r, top.Current);
            return;
        }
        r.IsDone = true;
    }

    private void SetWait(RoutineHandle r, object? wait)
    {
        r.YieldFrame = _time.FrameCount;
        switch (wait)
        {
            case WaitForSeconds s:
                r.Kind = WaitKind.GameSeconds;
                r.ResumeAt = _time.GameTime + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = WaitKind.RealSeconds;
                r.ResumeAt = _time.RealTime + s.Seconds;
                break;
            case WaitUntil u:
                r.Kind = WaitKind.Condition;
                r.Condition = u.Condition;
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                // Yielded during the end-of-frame phase: wait for the next frame's end.
                r.YieldFrame = _endOfFramePhase ? _time.FrameCount + 1 : _time.FrameCount;
                break;
            default:
                // Anything unrecognised, null included, waits one frame.
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }

    private static string SafeName(Behaviour b) => b.IsAlive ? b.GameObject.Name : "(destroyed)";
}
