/*
 * Iterator bodies that call an action after game-time waits, once or endlessly, as a scheduler
 * steps them.
 */
using System.Collections;

namespace Druvelle.Engine;

/// <summary>Ready-made routines for delayed and repeated calls.</summary>
public static class Routines
{
    public static IEnumerator Delayed(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    public static IEnumerator Repeating(Action action, float delay, float period)
    {
        yield return new WaitForSeconds(delay);
        // One instance serves every round, since it holds only a fixed duration.
        var wait = new WaitForSeconds(period);
        while (true)
        {
            action();
            yield return wait;
        }
    }
}
