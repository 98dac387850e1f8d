/*
 * Checks that a recorded run plays again exactly, tick for tick, however uneven the frames were
 * when it was recorded. Runs come from BotRun or from a hand-driven headless host, and
 * ReplayVerifier plays them again with the same content. A TickProbe on each side notes the state
 * by tick, and the tests compare the ticks both have seen. The last test looks at FixedTicks
 * alone, which turns frame time into whole ticks.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Replays;

public sealed class DeterminismTests
{
    // Frames at 30 Hz and at 144 Hz in turn, and a 0.3 s stall now and then: 2, 0 or 1, and up to 6 ticks a frame.
    private static double Uneven(int frame) => (frame % 97) == 50 ? 0.3 : (frame % 2) == 0 ? 1.0 / 30 : 1.0 / 144;

    [Theory]
    [InlineData(31, 4, false)]
    [InlineData(32, 6, true)]
    public void A_run_recorded_with_uneven_frames_plays_again_at_an_even_sixtieth_tick_for_tick(int seed, int stages, bool continues)
    {
        // Stays null until Attach fills it during the run; onFrame offers it on every frame.
        TickProbe? recording = null;
        var replay = BotRun.Record(seed, stages, continues: continues, onFrame: _ => TickProbe.Attach(ref recording), frameSeconds: Uneven);
        TickProbe? replaying = null;

        // No frameSeconds is given here, so the replay runs on even frames while the recording did
        // not.
        var check = ReplayVerifier.Verify(replay, ShippedContent.Content, HeadlessOptions.Create(record: false), onFrame: _ => TickProbe.Attach(ref replaying));

        Assert.True(check.Match, check.Mismatch);
        // Guards the test's worth: a bot that lost early would leave too short a run to prove
        // much.
        Assert.True(replay.Stage > stages, $"the bot reached stage {replay.Stage} only");
        var common = recording!.Seen.Keys.Intersect(replaying!.Seen.Keys).Order().ToList();
        // Without this check an empty overlap would pass the loop below. Fewer than ten of the
        // run's ticks may be missing from the comparison.
        Assert.True(common.Count > replay.Ticks - 10, $"{common.Count} ticks seen of {replay.Ticks}");
        foreach (var tick in common)
        {
            Assert.True(recording.Seen[tick] == replaying.Seen[tick], $"tick {tick}: recorded {recording.Seen[tick]}, played again {replaying.Seen[tick]}");
        }
    }

    [Fact]
    public void A_run_paused_from_its_panel_and_resumed_plays_again_with_the_pause_at_the_very_same_ticks()
    {
        TickProbe? recording = null;
        var frame = 0;
        void PauseNowAndThen(Platform.HeadlessHost h)
        {
            TickProbe.Attach(ref recording);
            frame++;
            var m = Druvelle.Game.Gameplay.GamePlayManager.instance;
            // The static instance can be set while its object is already destroyed, so both are
            // checked before it is used.
            if (m is null || !m.Exists())
            {
                return;
            }
            // Between frames, as the panel's buttons and the window's focus report come.
            if (frame % 150 == 40)
            {
                m.Pause();
            }
            else if (frame % 150 == 100)
            {
                m.Resume();
            }
        }
        var replay = BotRun.Record(33, 3, onFrame: PauseNowAndThen, frameSeconds: Uneven);
        TickProbe? replaying = null;

        var check = ReplayVerifier.Verify(replay, ShippedContent.Content, HeadlessOptions.Create(record: false), onFrame: _ => TickProbe.Attach(ref replaying));

        Assert.True(check.Match, check.Mismatch);
        // Makes sure that a pause was really recorded; otherwise the match would say nothing about
        // pausing.
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Pause);
        var common = recording!.Seen.Keys.Intersect(replaying!.Seen.Keys).Order().ToList();
        Assert.True(common.Count > replay.Ticks - 10, $"{common.Count} ticks seen of {replay.Ticks}");
        Assert.All(common, tick => Assert.Equal(recording.Seen[tick], replaying.Seen[tick]));
    }

    [Fact]
    public void A_resume_by_key_and_a_throw_in_the_same_tick_play_again_alike()
    {
        var (replay, both) = RecordResumesWithThrows();

        var check = ReplayVerifier.Verify(replay, ShippedContent.Content, HeadlessOptions.Create(record: false));

        Assert.True(both > 5, $"a resume and a throw came together {both} times only");
        Assert.True(replay.Events.Count(e => e.Kind == ReplayEventKind.Resume) > 5, "the run was not resumed");
        Assert.True(check.Match, check.Mismatch);
        // A throw is read only by a tick that runs from its start: none stands just before a resume.
        var resumes = replay.Events.Where(e => e.Kind == ReplayEventKind.Resume).Select(e => e.Tick).ToHashSet();
        // Looks for a throw at tick t with a resume at t + 1, for example 94 and 95, and expects
        // none.
        Assert.DoesNotContain(replay.Events, e => e.Kind == ReplayEventKind.Throw && resumes.Contains(e.Tick + 1));
    }

    private static (Replay Replay, int Both) RecordResumesWithThrows()
    {
        // The process id in the data folder's name keeps test processes that run side by side
        // apart.
        using var h = new HeadlessHost(HeadlessOptions.Create(seed: 34, record: false) with
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), $"druvelle-resume-{Environment.ProcessId}"),
        });
        DruvelleGame.Install(h.Host, ShippedContent.Content, firstScene: 1);
        // The plan is set before the first frame runs, so the scene starts with seed 34.
        RunRequest.Set(new RunPlan(RunMode.Play, Seed: 34));
        var both = 0;
        // 1500 frames hold 15 rounds of pause and resume, which leaves room for the "more than 5"
        // checks even if some rounds are lost to game over.
        for (var frame = 1; frame <= 1500; frame++)
        {
            h.RunFrame();
            var m = GamePlayManager.instance;
            if (m is null || !m.Exists() || GameManager.isGameOver)
            {
                continue;
            }
            // P pauses; later P again and a trigger arrive in one frame, so the tick that resumes also reads a throw (a
            // trigger, which no focused control takes).
            if (frame % 100 == 30 && !m.isPaused)
            {
                h.Input.TypeKey(Key.P);
            }
            else if (frame % 100 == 60 && m.isPaused)
            {
                h.Input.TypeKey(Key.P);
                // A throw needs a knife that has not been fired, so only those rounds press the
                // trigger and count in both.
                if (m.currentKnife is { isFire: false })
                {
                    h.Input.PressButton(PadButton.RightTrigger);
                    both++;
                }
            }
        }
        var run = GamePlayManager.instance!;
        // Leaving for home from the pause panel ends the run, and finishedReplay is read after
        // that.
        run.Pause();
        run.PauseHome();
        return (run.finishedReplay!, both);
    }

    [Fact]
    public void Uneven_frames_run_the_ticks_their_time_pays_for_and_a_press_never_waits_for_a_tick()
    {
        var ticks = new FixedTicks();
        // In ticks of 1/60 s: 1/30 s gives 2. 1/144 s is 0.42, so 0. The next makes 0.83, but the
        // press forces 1 and leaves -0.17. The stall adds 6, so 5 run and 0.83 is left; one more
        // tick of time makes 1.83, so 1.
        var seen = new List<int>
        {
            ticks.Take(1.0 / 30, pressWaiting: false),
            ticks.Take(1.0 / 144, pressWaiting: false),
            ticks.Take(1.0 / 144, pressWaiting: true),
            ticks.Take(0.3, pressWaiting: false),
            ticks.Take(1.0 / 60, pressWaiting: false),
        };

        // The press ran a tick ahead of the clock, so the stall (capped at 0.1 s) pays for five, and what is left
        // over joins the next frame.
        Assert.Equal([2, 0, 1, 5, 1], seen);
        ticks.Speed = 4;
        // Four times the speed turns 1/60 s into 4 ticks; with the 0.83 carried over that is 4.83,
        // so 4 run.
        Assert.Equal(4, ticks.Take(1.0 / 60, pressWaiting: false));
        ticks.Speed = 0;
        // At speed zero even a waiting press runs no tick.
        Assert.Equal(0, ticks.Take(1.0, pressWaiting: true));
    }
}
