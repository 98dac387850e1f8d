/*
 * Holds one routine's state between steps: the scheduler writes the wait fields when the body
 * yields and reads them to decide when to resume.
 */
using System.Collections;

namespace Druvelle.Engine;

/// <summary>A running stepwise routine; pass it to StopCoroutine to end it.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Behaviour Owner { get; }
    /// <summary>
    /// The top is the iterator being run; those below wait for it to finish.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new(2);
    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal int YieldFrame { get; set; }

    public bool IsDone { get; internal set; }
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Condition,
    EndOfFrame,
}
