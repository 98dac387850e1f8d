/*
 * Queues messages on the scene's toast and steps the host to check their order, timing, width and
 * fade. A message stays on screen for its own time plus one second of hiding, and the next one
 * starts only after that. Timings are counted in frames, 60 to the second.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Tests.Progress;

public sealed class ToastTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Runs until nothing is on screen or queued, noting each message with the frames it stayed on screen.</summary>
    private List<(string Message, int Frames)> Watch(int maxFrames = 2000)
    {
        var seen = new List<(string Message, int Frames)>();
        // The frame limit ends the loop if the toast never goes idle, so a stuck queue fails the
        // asserts instead of hanging the run.
        for (var i = 0; i < maxFrames && (_f.Toast.isShowing || _f.Toast.queue.Count > 0); i++)
        {
            var now = _f.ToastOnScreen;
            if (now is not null)
            {
                // A new entry starts only when the text changes, so two equal messages in a row
                // would be counted as one.
                if (seen.Count == 0 || seen[^1].Message != now)
                {
                    seen.Add((now, 0));
                }
                seen[^1] = (now, seen[^1].Frames + 1);
            }
            _f.Host.RunFrame();
        }
        return seen;
    }

    [Fact]
    public void Messages_queued_at_once_show_one_after_another_each_for_its_time_and_a_second_of_hiding()
    {
        _f.Toast.ShowMessage("first", 1.5f);
        _f.Toast.ShowMessage("second", 2f);
        _f.Toast.ShowMessage("third", 0.5f);

        var seen = Watch();

        Assert.Equal(["first", "second", "third"], seen.Select(s => s.Message));
        // Each count is (shown time + 1 s) x 60: 1.5 s gives 150 frames, 2 s gives 180 and 0.5 s
        // gives 90.
        Assert.Equal([150, 180, 90], seen.Select(s => s.Frames));
        Assert.False(_f.Toast.isShowing);
        Assert.Null(_f.ToastOnScreen);
    }

    [Fact]
    public void A_message_queued_while_one_is_hiding_waits_for_the_hide_to_finish()
    {
        _f.Toast.ShowMessage("first", 1f);
        // The first message hides from 1 s to 2 s, so this stops halfway through the hiding.
        _f.Host.RunSeconds(1.5f);
        Assert.Equal("first", _f.ToastOnScreen);
        _f.Toast.ShowMessage("second", 1f);
        Assert.Single(_f.Toast.queue);

        // Reaches 1.95 s, just before the hide ends; the next step goes to 2.05 s, just after it.
        _f.Host.RunSeconds(0.45f);
        Assert.Equal("first", _f.ToastOnScreen);
        _f.Host.RunSeconds(0.1f);

        Assert.Equal("second", _f.ToastOnScreen);
        Assert.Empty(_f.Toast.queue);
    }

    [Theory]
    [InlineData("Not enough apples")]
    [InlineData("Press again to exit game")]
    [InlineData("!")]
    public void The_background_takes_the_message_width_and_room_around_it_a_frame_later(string message)
    {
        var background = _f.Toast.backgroundTransform!;
        var height = background.SizeDelta.Y;
        _f.Toast.ShowMessage(message, 1f);

        _f.Host.RunFrame();

        // The width is the text's preferred width plus 30, compared to three decimals; the height
        // must stay as it was.
        Assert.Equal(_f.ToastText.PreferredWidth + 30f, background.SizeDelta.X, 3);
        Assert.Equal(height, background.SizeDelta.Y);
    }

    [Fact]
    public void The_toast_appears_and_has_faded_out_within_its_second_of_hiding()
    {
        var group = _f.Toast.GetComponent<CanvasGroup>()!;
        var animator = _f.Toast.GetComponent<Animator>()!;
        _f.Toast.ShowMessage("hello", 1f);
        _f.Host.RunSeconds(0.5f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(animator.GetBool(Toast.ShowParameter));

        _f.Host.RunSeconds(0.6f);
        Assert.False(animator.GetBool(Toast.ShowParameter));
        // Reaches 1.95 s in all: the text is still set in the last moments of hiding, but the
        // alpha is already zero.
        _f.Host.RunSeconds(0.85f);

        Assert.Equal("hello", _f.ToastOnScreen);
        Assert.Equal(0f, group.Alpha);
    }
}
