using System.Collections;
using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>Delayed calls that belong to a component: when it goes (or its object is switched off), the call goes too.</summary>
public static class Timer
{
    public delegate void Task();

    /// <summary>The component of the latest <see cref="Schedule"/>.</summary>
    public static Behaviour? behaviour;

    /// <summary>Runs <paramref name="task"/> once after <paramref name="delay"/> seconds of game time; a delay of 0 waits for the next frame.</summary>
    public static void Schedule(Behaviour component, float delay, Task? task)
    {
        ArgumentNullException.ThrowIfNull(component);
        behaviour = component;
        component.StartCoroutine(Run(delay, task));
    }

    private static IEnumerator Run(float delay, Task? task)
    {
        // A wait of zero seconds would resume in this very frame; the callers count on the layout of the next one.
        yield return delay > 0f ? new WaitForSeconds(delay) : null;
        task?.Invoke();
    }
}
