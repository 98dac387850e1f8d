namespace Druvelle.Engine;

/// <summary>
/// Callbacks of a game service waiting for the next frame, so the game hears back on the main thread between frames
/// and never from inside its own call. A callback that throws is logged and the others still run.
/// </summary>
internal sealed class CallbackQueue
{
    private readonly List<(Action<bool> Callback, bool Success)> _pending = new(4);
    private readonly List<(Action<bool> Callback, bool Success)> _running = new(4);

    public int Count => _pending.Count;

    public void Enqueue(Action<bool> callback, bool success) => _pending.Add((callback, success));

    public void Deliver()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // Callbacks may queue more; those wait for the next frame.
        _running.AddRange(_pending);
        _pending.Clear();
        foreach (var (callback, success) in _running)
        {
            try
            {
                callback(success);
            }
            catch (Exception e)
            {
                DebugLog.LogError($"A game service callback failed: {e}");
            }
        }
        _running.Clear();
    }
}
