using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Input for tests: taps and key presses queued for the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly List<Key> _pressNext = new();
    private readonly List<Key> _releaseNext = new();
    private readonly List<PadButton> _padNext = new();
    private bool _tapNext;
    private bool _downNext;
    private bool _upNext;
    private bool _pointerHeld;
    private Vector2 _tapAt;

    /// <summary>A pointer press (and its release) in the next frame.</summary>
    public void Tap(Vector2 at)
    {
        _tapNext = true;
        _tapAt = at;
    }

    /// <summary>The pointer goes down in the next frame and stays down until <see cref="PointerUp"/>.</summary>
    public void PointerDown(Vector2 at)
    {
        _downNext = true;
        _tapAt = at;
    }

    public void PointerUp() => _upNext = true;

    public void PressKey(Key key) => _pressNext.Add(key);

    public void ReleaseKey(Key key) => _releaseNext.Add(key);

    /// <summary>A key pressed and let go within the next frame, as a quick keyboard press arrives.</summary>
    public void TypeKey(Key key)
    {
        _pressNext.Add(key);
        _releaseNext.Add(key);
    }

    /// <summary>A gamepad button pressed and let go within the next frame.</summary>
    public void PressButton(PadButton button) => _padNext.Add(button);

    public void Poll(InputState state)
    {
        if (_tapNext)
        {
            state.PointerPressed = true;
            state.PointerReleased = true;
            state.PointerPosition = _tapAt;
            _tapNext = false;
        }
        if (_downNext)
        {
            state.PointerPressed = true;
            _pointerHeld = true;
            _downNext = false;
        }
        else if (_upNext)
        {
            state.PointerReleased = true;
            _pointerHeld = false;
            _upNext = false;
        }
        if (_pointerHeld || state.PointerReleased)
        {
            state.PointerPosition = _tapAt;
        }
        state.PointerHeld = _pointerHeld;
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
        foreach (var b in _padNext)
        {
            state.SetButton(b, down: false, pressed: true, released: true);
        }
        _pressNext.Clear();
        _releaseNext.Clear();
        _padNext.Clear();
    }
}
