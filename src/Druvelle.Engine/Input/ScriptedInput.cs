using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Input for tests: taps and key presses queued for the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly List<Key> _pressNext = new();
    private readonly List<Key> _releaseNext = new();
    private bool _tapNext;
    private Vector2 _tapAt;

    /// <summary>A pointer press (and its release) in the next frame.</summary>
    public void Tap(Vector2 at)
    {
        _tapNext = true;
        _tapAt = at;
    }

    public void PressKey(Key key) => _pressNext.Add(key);

    public void ReleaseKey(Key key) => _releaseNext.Add(key);

    public void Poll(InputState state)
    {
        if (_tapNext)
        {
            state.PointerPressed = true;
            state.PointerReleased = true;
            state.PointerPosition = _tapAt;
            _tapNext = false;
        }
        foreach (var k in _pressNext)
        {
            _held.Add(k);
            state.SetKey(k, down: true, pressed: true, released: false);
        }
        foreach (var k in _releaseNext)
        {
            _held.Remove(k);
            state.SetKey(k, down: false, pressed: false, released: true);
        }
        foreach (var k in _held)
        {
            state.SetKey(k, down: true, pressed: false, released: false);
        }
        _pressNext.Clear();
        _releaseNext.Clear();
    }
}
