namespace Druvelle.Platform;

/// <summary>
/// A call to the game server running off the frame loop; the game looks at <see cref="IsDone"/> between frames and
/// then reads the answer or the failure, never waiting on it.
/// </summary>
public sealed class ServerCall<T>
{
    private volatile bool _done;

    /// <summary>Starts <paramref name="call"/> on the thread pool.</summary>
    public ServerCall(Func<Task<T>> call)
    {
        _ = RunAsync(call);
    }

    public bool IsDone => _done;

    /// <summary>The answer, once done without failing.</summary>
    public T? Value { get; private set; }

    /// <summary>Why it failed (the server out of reach, a timeout), once done; null when it answered.</summary>
    public Exception? Error { get; private set; }

    private async Task RunAsync(Func<Task<T>> call)
    {
        try
        {
            Value = await Task.Run(call).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Error = e;
        }
        _done = true;
    }
}
