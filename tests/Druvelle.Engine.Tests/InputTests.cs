/*
 * Checks which frames see a press, a hold or a release, by reading Input from a component's Update
 * while headless frames are run one by one.
 */
using System.Numerics;
using Druvelle.Platform;

namespace Druvelle.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void A_tap_is_a_press_and_a_release_for_exactly_one_frame_at_the_middle_of_the_screen()
    {
        using var h = Headless.Boot();
        var frames = Trace(h, () => (Input.PointerPressedThisFrame, Input.PointerReleasedThisFrame));

        h.Tap();
        h.RunFrames(3);

        Assert.Equal([(true, true), (false, false), (false, false)], frames);
        // Half of the 540 by 960 screen that Headless.Boot sets up by default.
        Assert.Equal(new Vector2(270f, 480f), Input.PointerPosition);
    }

    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.Space, false)]
    public void A_key_is_pressed_in_one_frame_held_until_released_and_released_in_one_frame(Key key, bool isBack)
    {
        using var h = Headless.Boot();
        var frames = Trace(h, () => (Input.GetKey(key), Input.GetKeyDown(key), Input.GetKeyUp(key), Input.BackPressedThisFrame));

        h.Input.PressKey(key);
        h.RunFrames(3);
        h.Input.ReleaseKey(key);
        h.RunFrames(2);

        Assert.Equal(
        [
            (true, true, false, isBack),
            (true, false, false, false),
            (true, false, false, false),
            (false, false, true, false),
            (false, false, false, false),
        ], frames);
    }

    // What Updates saw, one entry a frame.
    private static List<T> Trace<T>(HeadlessHost h, Func<T> read)
    {
        var seen = new List<T>();
        new GameObject("reader").AddComponent<LifeProbe>().OnUpdate = _ => seen.Add(read());
        // This frame runs before the test sends input; clearing its entry makes the first one left
        // belong to the first frame the test runs.
        h.RunFrame();
        seen.Clear();
        // The list stays live: later frames keep adding to it, so a test takes it first and
        // compares it at the end.
        return seen;
    }
}
