/*
 * Tests when a coroutine resumes after each kind of wait, and when started work must stop for
 * good. Each test boots a headless engine, steps it by frames or seconds, and reads the result
 * from a call list or a counter. The private iterators at the end are the coroutine bodies: one
 * waits once and logs the frame it resumed on, one waits for a condition, one repeats without end.
 * GameTime and its TimeScale are static, so a test sets the scale only after booting.
 */
using System.Collections;

namespace Druvelle.Engine.Tests;

public sealed class RoutineTests
{
    /// <summary>
    /// NextFrame has no arm of its own in WaitOnce and falls to the default, which yields null.
    /// </summary>
    public enum Wait
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
    }

    /// <summary>
    /// How the work is cut short halfway through the test. None is the control case, which shows
    /// that the work would have gone on if left alone.
    /// </summary>
    public enum Ending
    {
        None,
        DestroyObject,
        DeactivateObject,
        DeactivateBriefly,
        StopByHandle,
    }

    public enum Starter
    {
        Routine,
        Invoke,
        InvokeRepeating,
    }

    // Frames are counted from the frame whose Update started the routine; -1 means it never resumed.
    [Theory]
    [InlineData(Wait.NextFrame, 0f, 1f, 1)]
    [InlineData(Wait.GameSeconds, 0.5f, 1f, 30)]
    [InlineData(Wait.GameSeconds, 0.5f, 0.5f, 60)]
    [InlineData(Wait.GameSeconds, 0.5f, 0f, -1)]
    [InlineData(Wait.RealSeconds, 0.5f, 0.5f, 30)]
    [InlineData(Wait.RealSeconds, 0.5f, 0f, 30)]
    [InlineData(Wait.EndOfFrame, 0f, 1f, 0)]
    public void A_routine_resumes_on_the_frame_its_wait_ends(Wait wait, float seconds, float timeScale, int expectedFrames)
    {
        using var h = Headless.Boot();
        GameTime.TimeScale = timeScale;
        var calls = new List<string>();
        // Stays -1 until the first Update starts the routine, so later Updates do not start a
        // second one.
        var startedAt = -1;
        var owner = new GameObject("owner").AddComponent(new LifeProbe { Calls = calls });
        owner.OnUpdate = p =>
        {
            if (startedAt < 0)
            {
                startedAt = GameTime.FrameCount;
                p.StartCoroutine(WaitOnce(wait, seconds, calls));
            }
        };

        // Long enough for the slowest case. Half a second takes 30 frames at full speed and 60 at
        // half speed, so a routine still silent after 120 counts as never resumed.
        h.RunFrames(120);

        var resumed = calls.FindIndex(c => c.StartsWith("resumed@", StringComparison.Ordinal));
        // The text after "resumed@" is an absolute frame number, so the starting frame is
        // subtracted. With no such entry the result is -1, which is what the case with time scale
        // 0 and a game-time wait expects.
        Assert.Equal(expectedFrames, resumed < 0 ? -1 : int.Parse(calls[resumed]["resumed@".Length..], System.Globalization.CultureInfo.InvariantCulture) - startedAt);
    }

    [Fact]
    public void WaitUntil_resumes_on_the_frame_the_condition_becomes_true()
    {
        using var h = Headless.Boot();
        var open = false;
        var resumedAt = -1;
        var owner = new GameObject("owner").AddComponent<LifeProbe>();
        owner.StartCoroutine(Until(() => open, () => resumedAt = GameTime.FrameCount));
        h.RunFrames(10);
        Assert.Equal(-1, resumedAt);

        // The condition turns true during Update, and the routine must see it in that same frame,
        // so conditions have to be checked after Update has run.
        owner.OnUpdate = _ => open = true;
        h.RunFrame();

        Assert.Equal(GameTime.FrameCount, resumedAt);
    }

    [Theory]
    [InlineData(Starter.Routine, Ending.None, true)]
    [InlineData(Starter.Routine, Ending.DestroyObject, false)]
    [InlineData(Starter.Routine, Ending.DeactivateObject, false)]
    [InlineData(Starter.Routine, Ending.DeactivateBriefly, false)]
    [InlineData(Starter.Routine, Ending.StopByHandle, false)]
    [InlineData(Starter.Invoke, Ending.None, true)]
    [InlineData(Starter.Invoke, Ending.DestroyObject, false)]
    [InlineData(Starter.Invoke, Ending.DeactivateObject, false)]
    [InlineData(Starter.Invoke, Ending.DeactivateBriefly, false)]
    [InlineData(Starter.Invoke, Ending.StopByHandle, false)]
    [InlineData(Starter.InvokeRepeating, Ending.None, true)]
    [InlineData(Starter.InvokeRepeating, Ending.DestroyObject, false)]
    [InlineData(Starter.InvokeRepeating, Ending.DeactivateObject, false)]
    [InlineData(Starter.InvokeRepeating, Ending.DeactivateBriefly, false)]
    [InlineData(Starter.InvokeRepeating, Ending.StopByHandle, false)]
    public void Work_of_a_component_that_is_gone_or_stopped_never_runs_again(Starter starter, Ending ending, bool runsAgain)
    {
        using var h = Headless.Boot();
        var runs = 0;
        var go = new GameObject("owner");
        var owner = go.AddComponent<LifeProbe>();
        h.RunFrame();
        // All three starters return the same kind of handle, so one StopCoroutine call and one
        // IsDone check serve them all.
        var handle = starter switch
        {
            Starter.Routine => owner.StartCoroutine(Every(0.1f, () => runs++)),
            Starter.Invoke => owner.Invoke(() => runs++, 0.5f),
            _ => owner.InvokeRepeating(() => runs++, 0.1f, 0.1f),
        };
        // The repeating kinds have run by now; the delayed call is still waiting.
        h.RunSeconds(0.25f);
        // At 0.25 seconds the Invoke has not fired, as its delay is 0.5, so this is 0 for it. The
        // other two repeat every 0.1 seconds and have already counted.
        var before = runs;

        switch (ending)
        {
            case Ending.DestroyObject:
                GameObject.Destroy(go);
                break;
            case Ending.DeactivateObject:
                go.SetActive(false);
                break;
            case Ending.DeactivateBriefly:
                // Back on before any frame could notice it was off.
                go.SetActive(false);
                go.SetActive(true);
                break;
            case Ending.StopByHandle:
                owner.StopCoroutine(handle);
                break;
        }
        // One frame passes with the ending in force. Only then is a deactivated object switched
        // back on, so the second that follows would reveal work that had merely been paused.
        h.RunFrame();
        if (ending == Ending.DeactivateObject)
        {
            go.SetActive(true);
        }
        h.RunSeconds(1f);

        Assert.Equal(runsAgain, runs > before);
        // Stopped work must report itself done, and so must an Invoke that has fired its single
        // call. Only an undisturbed routine or InvokeRepeating is still going at this point.
        Assert.Equal(ending != Ending.None || starter == Starter.Invoke, handle.IsDone);
    }

    private static IEnumerator WaitOnce(Wait wait, float seconds, List<string> calls)
    {
        // The wait object is built when the routine first runs, not when WaitOnce is called,
        // because an iterator body does nothing until it is advanced.
        yield return wait switch
        {
            Wait.GameSeconds => new WaitForSeconds(seconds),
            Wait.RealSeconds => new WaitForSecondsRealtime(seconds),
            Wait.EndOfFrame => WaitForEndOfFrame.Instance,
            _ => null,
        };
        calls.Add($"resumed@{GameTime.FrameCount}");
    }

    private static IEnumerator Until(Func<bool> condition, Action then)
    {
        yield return new WaitUntil(condition);
        then();
    }

    private static IEnumerator Every(float seconds, Action action)
    {
        // One wait object is yielded on every pass, so WaitForSeconds must start its count afresh
        // each time it is yielded.
        var wait = new WaitForSeconds(seconds);
        while (true)
        {
            // The action comes before the yield, so the first run does not wait for the interval.
            action();
            yield return wait;
        }
    }
}
