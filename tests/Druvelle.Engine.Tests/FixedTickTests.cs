namespace Druvelle.Engine.Tests;

public sealed class FixedTickTests
{
    /// <summary>Notes, at every tick, the tick and whether a press reached it.</summary>
    private sealed class TickLog : Behaviour
    {
        public List<(int Tick, bool Pressed, float Delta)> Ticks { get; } = [];

        protected internal override void Update() =>
            Ticks.Add((GameTime.FrameCount, Input.PointerPressedThisFrame || Input.GetKeyDown(Key.Space) || Input.GetButtonDown(PadButton.A), GameTime.DeltaTime));
    }

    private static (Platform.HeadlessHost Host, TickLog Log) Boot()
    {
        TickLog? log = null;
        var h = Headless.Boot(_ => log = new GameObject("Log").AddComponent<TickLog>());
        log!.Ticks.Clear();
        return (h, log);
    }

    public static TheoryData<double, int> Frames => new()
    {
        { 1.0 / 60, 1 },
        { 1.0 / 30, 2 },
        { 1.0 / 20, 3 },
        // A stall runs a tenth of a second's ticks, and drops the rest.
        { 0.3, 6 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_runs_the_whole_ticks_its_time_pays_for_each_a_sixtieth_and_its_press_reaches_the_first_only(double seconds, int ticks)
    {
        var (h, log) = Boot();
        using (h)
        {
            h.Tap();
            h.RunFrame(seconds);

            Assert.Equal(ticks, log.Ticks.Count);
            Assert.Equal([true, .. Enumerable.Repeat(false, ticks - 1)], log.Ticks.Select(t => t.Pressed));
            Assert.All(log.Ticks, t => Assert.Equal(FixedTicks.Step, t.Delta));
        }
    }

    [Fact]
    public void A_short_frame_with_a_press_runs_a_tick_ahead_and_the_next_short_frames_pay_it_back()
    {
        var (h, log) = Boot();
        using (h)
        {
            var frame = 1.0 / 240;
            h.RunFrame(frame);
            Assert.Empty(log.Ticks);

            h.Input.PressKey(Key.Space);
            h.RunFrame(frame);
            h.Input.ReleaseKey(Key.Space);
            Assert.Equal([true], log.Ticks.Select(t => t.Pressed));

            // The borrowed tick is paid back: the short frames that follow run none until the clock has caught up.
            for (var i = 0; i < 3; i++)
            {
                h.RunFrame(frame);
            }
            Assert.Single(log.Ticks);
            // Eight 240ths of a second since the first short frame pay for the two ticks run.
            h.RunFrame(frame);
            h.RunFrame(frame);
            Assert.Single(log.Ticks);
            h.RunFrame(frame);
            Assert.Equal(2, log.Ticks.Count);
        }
    }

    [Fact]
    public void A_press_in_a_frame_that_can_run_no_tick_waits_for_the_next_frames_first_tick()
    {
        var (h, log) = Boot();
        using (h)
        {
            var frame = 1.0 / 600;
            h.Tap();
            h.RunFrame(frame);
            // Already a tick ahead of the clock: this frame's press has no tick of its own.
            h.Tap();
            h.RunFrame(frame);
            Assert.Equal([true], log.Ticks.Select(t => t.Pressed));

            h.RunFrame(1.0 / 60);

            Assert.Equal([true, true], log.Ticks.Select(t => t.Pressed));
        }
    }

    public static TheoryData<string> Presses => new() { "tap", "key", "pad" };

    private static void Press(Platform.HeadlessHost h, string kind)
    {
        switch (kind)
        {
            case "tap": h.Tap(); break;
            case "key": h.Input.TypeKey(Key.Space); break;
            default: h.Input.PressButton(PadButton.A); break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void Every_kind_of_press_reaches_one_tick_forces_a_tick_in_a_short_frame_and_waits_when_none_can_run(string kind)
    {
        var (h, log) = Boot();
        using (h)
        {
            // A stall runs six ticks; the press is read by the first alone.
            Press(h, kind);
            h.RunFrame(0.3);
            Assert.Equal([true, false, false, false, false, false], log.Ticks.Select(t => t.Pressed));

            // A frame too short to pay for a tick still runs one for its press.
            log.Ticks.Clear();
            h.RunFrame(1.0 / 600);
            Assert.Empty(log.Ticks);
            Press(h, kind);
            h.RunFrame(1.0 / 600);
            Assert.Equal([true], log.Ticks.Select(t => t.Pressed));

            // Already a tick ahead: the next press waits for the next frame's first tick.
            Press(h, kind);
            h.RunFrame(1.0 / 600);
            Assert.Equal([true], log.Ticks.Select(t => t.Pressed));
            h.RunFrame(1.0 / 60);
            Assert.Equal([true, true], log.Ticks.Select(t => t.Pressed));
        }
    }

    [Fact]
    public void At_speed_zero_no_tick_runs_and_game_time_stands_still_while_frames_go_on()
    {
        var (h, log) = Boot();
        using (h)
        {
            GameTime.SimulationSpeed = 0;
            var time = GameTime.TimeAsDouble;
            var drawn = h.Host.DrawnFrames;
            h.Tap();
            h.RunFrames(30);

            Assert.Empty(log.Ticks);
            Assert.Equal(time, GameTime.TimeAsDouble);
            Assert.Equal(drawn + 30, h.Host.DrawnFrames);

            GameTime.SimulationSpeed = 4;
            h.RunFrame();
            Assert.Equal(4, log.Ticks.Count);
        }
    }
}
