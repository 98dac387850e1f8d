/*
 * Schedules calls through Timer on an Owner component and steps a headless host frame by frame to
 * see when, and whether, they run. The constructor boots an empty scene and runs one frame, so
 * each test starts with a live owner.
 */
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Tests.Progress;

public sealed class TimerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;

    public TimerTests()
    {
        _host.Host.Scenes.Register("Empty", _ => { });
        _host.Boot();
        _owner = new GameObject("owner").AddComponent<Owner>();
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void A_task_runs_once_after_its_delay_and_a_zero_delay_waits_for_the_next_frame(float delay, int frames)
    {
        // Stays -1 until the owner's callback runs, then holds the frame the delay is counted
        // from.
        var scheduledAt = -1;
        var ranAt = new List<int>();
        _owner.NextUpdate = () =>
        {
            scheduledAt = GameTime.FrameCount;
            Timer.Schedule(_owner, delay, () => ranAt.Add(GameTime.FrameCount));
        };
        _host.RunFrame();
        Assert.Same(_owner, Timer.behaviour);

        // Thirty frames more than needed, so a second run of the task would show up in ranAt. At
        // 60 frames a second, 0.5 s is 30 frames.
        _host.RunFrames(frames + 30);

        Assert.Equal([scheduledAt + frames], ranAt);
    }

    public enum Loss
    {
        Destroyed,
        Deactivated,
        ComponentRemoved,
    }

    [Theory]
    [InlineData(Loss.Destroyed)]
    [InlineData(Loss.Deactivated)]
    [InlineData(Loss.ComponentRemoved)]
    public void A_task_goes_with_its_component(Loss loss)
    {
        var ran = 0;
        Timer.Schedule(_owner, 0.5f, () => ran++);
        // Half of the 0.5 s delay, so the task is still pending when its owner is lost.
        _host.RunSeconds(0.25f);
        switch (loss)
        {
            case Loss.Destroyed:
                GameObject.Destroy(_owner.GameObject);
                break;
            case Loss.Deactivated:
                _owner.GameObject.SetActive(false);
                break;
            case Loss.ComponentRemoved:
                _owner.DestroyComponent();
                break;
        }
        _host.RunFrame();
        if (loss == Loss.Deactivated)
        {
            // Coming back does not bring the dropped call back.
            _owner.GameObject.SetActive(true);
        }

        _host.RunSeconds(1f);

        Assert.Equal(0, ran);
    }

    [Fact]
    public void An_empty_task_is_allowed_and_tasks_of_one_owner_run_in_their_own_time()
    {
        var order = new List<string>();
        // Scheduled first but due last, so order follows the due time and not the order of the
        // calls.
        Timer.Schedule(_owner, 0.3f, () => order.Add("late"));
        Timer.Schedule(_owner, 0.1f, () => order.Add("early"));
        // Falls due between the other two, so "late" being recorded afterwards shows that a null
        // task does not stop the rest.
        Timer.Schedule(_owner, 0.2f, null);

        _host.RunSeconds(0.5f);

        Assert.Equal(["early", "late"], order);
    }
}
