using Druvelle.Engine;

namespace Druvelle.Desktop.Tests;

[Collection(WindowGroup.Name)]
public sealed class StartupUploadsTests(WindowFixture fixture)
{
    [WindowFact]
    public void Painted_pictures_are_uploaded_a_few_a_frame_before_they_are_drawn_and_drop_their_pixels()
    {
        if (fixture.Problem is not null)
        {
            Assert.Fail(fixture.Problem);
        }
        var renderer = fixture.Window.Renderer;
        var pictures = Enumerable.Range(0, 5).Select(i => new Texture($"log-{i}", 64, 64, () => new Image(64, 64), mipmaps: true)).ToList();
        var painting = new TaskCompletionSource();
        var uploads = new StartupUploads(painting.Task, pictures);

        // Nothing goes up while the background painting is under way.
        uploads.AfterFrame(renderer);
        Assert.All(pictures, p => Assert.Null(p.NativeHandle));

        foreach (var p in pictures)
        {
            p.Paint();
        }
        painting.SetResult();
        uploads.AfterFrame(renderer);
        Assert.Equal(2, pictures.Count(p => p.NativeHandle is not null));
        uploads.AfterFrame(renderer);
        uploads.AfterFrame(renderer);

        // Each on the GPU without ever being drawn; the painting is let go, so nothing is added when it first shows.
        Assert.All(pictures, p => Assert.NotNull(p.NativeHandle));
        Assert.All(pictures, p => Assert.False(p.IsPainted));
        // Waited for here, not awaited: the window's GL context belongs to this thread, and the next test draws on it.
        Assert.True(SpinWait.SpinUntil(() => uploads.Finished.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.Empty(fixture.Errors);
    }
}
