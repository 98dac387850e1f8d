/*
 * Boots one small scene, a counting behaviour and a text label, on a headless host with frame
 * drawing on and then off, and checks that the update count is the same both ways while text
 * reaches the renderer only when frames are drawn.
 */
using System.Numerics;
using Druvelle.Platform;

namespace Druvelle.Engine.Tests;

public sealed class UndrawnFrameTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_host_that_draws_no_frames_still_runs_every_tick(bool draws)
    {
        Counter? counter = null;
        using var h = new HeadlessHost(HeadlessOptions.Create() with { DrawsFrames = draws });
        h.Host.Scenes.Register("Test", _ =>
        {
            counter = new GameObject("Counter").AddComponent<Counter>();
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var label = new GameObject("Label", canvas.Transform);
            label.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
            label.AddComponent(new UiText { Text = "drawn", FontSize = 40f });
        });
        h.Boot(0);
        // Counting starts from here, so updates run during boot do not enter the result.
        var before = counter!.Updates;

        for (var i = 0; i < 30; i++)
        {
            h.RunFrame(1.0 / 30);
        }

        // Thirty frames of 1/30 s make one second, and 60 updates in it means two ticks to each
        // frame.
        Assert.Equal(60, counter.Updates - before);
        Assert.Equal(draws, h.Renderer.TextsDrawn > 0);
    }
}
