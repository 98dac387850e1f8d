using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>
/// Once start-up's background painting is done, the play scene's pictures (the boss logs too) are uploaded a few a
/// frame, then the painting's garbage is collected once. Left to their first draw, each boss log kept its painting in
/// memory until its stage came, then added its GPU copy mid-session, so a long session grew at every fifth stage.
/// </summary>
internal sealed class StartupUploads(Task painting, IEnumerable<Texture> textures)
{
    // Two 512-pixel logs with their mipmaps take about a millisecond to upload.
    private const int PerFrame = 2;

    private readonly Queue<Texture> _waiting = new(textures);
    private readonly TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _collecting;

    /// <summary>Done once every picture is uploaded and the garbage collected.</summary>
    public Task Finished => _finished.Task;

    /// <summary>After a frame: uploads the next few, or starts the collection once all are up.</summary>
    public void AfterFrame(RaylibRenderer renderer)
    {
        if (_collecting || !painting.IsCompleted)
        {
            return;
        }
        for (var i = 0; i < PerFrame && _waiting.TryDequeue(out var texture); i++)
        {
            renderer.Preload(texture);
        }
        if (_waiting.Count == 0)
        {
            _collecting = true;
            Task.Run(StartupFinish.Collect).ContinueWith(_ => _finished.SetResult(), TaskScheduler.Default);
        }
    }
}
