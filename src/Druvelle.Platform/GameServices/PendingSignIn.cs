namespace Druvelle.Platform;

/// <summary>A sign-in that finishes a set time after it started, in real time. Asking again while it runs joins it.</summary>
internal sealed class PendingSignIn
{
    private readonly List<Action<bool>> _callbacks = new(1);
    private double _dueAt;

    public bool IsRunning => _callbacks.Count > 0;

    public void Start(Action<bool> callback, double now, double delay)
    {
        if (_callbacks.Count == 0)
        {
            _dueAt = now + Math.Max(0.0, delay);
        }
        _callbacks.Add(callback);
    }

    /// <summary>True once the delay is over; the waiting callbacks are posted with the result.</summary>
    public bool FinishIfDue(double now, bool success, Action<Action<bool>, bool> post)
    {
        if (_callbacks.Count == 0 || now < _dueAt)
        {
            return false;
        }
        foreach (var callback in _callbacks)
        {
            post(callback, success);
        }
        _callbacks.Clear();
        return true;
    }
}
