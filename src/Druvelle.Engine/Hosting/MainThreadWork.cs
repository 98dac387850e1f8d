namespace Druvelle.Engine;

/// <summary>
/// Work the platform's services deliver to the game on the main thread between frames, so the game hears back
/// never from inside its own call. One queue per host, one policy: work that throws is logged with its source
/// and the rest still runs; the frame goes on.
/// </summary>
public sealed class MainThreadWork
{
    private List<(string Source, Action Work)> _pending = new(8);
    private List<(string Source, Action Work)> _running = new(8);

    public int Count => _pending.Count;

    /// <param name="source">Who posted the work, as the log names it when the work fails ("ad networks", "game service").</param>
    public void Post(string source, Action work) => _pending.Add((source, work));

    public void Deliver()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // Work posted while these run waits for the next frame.
        (_pending, _running) = (_running, _pending);
        foreach (var (source, work) in _running)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                DebugLog.LogError($"A callback of the {source} failed: {e}");
            }
        }
        _running.Clear();
    }
}
