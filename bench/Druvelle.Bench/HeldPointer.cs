using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Bench;

/// <summary>Input that holds the pointer down where told, so a screenshot can show a control while it is pressed.</summary>
internal sealed class HeldPointer : IInputSource
{
    private bool _wasHeld;

    public Vector2? HeldAt { get; set; }

    public void Poll(InputState state)
    {
        var held = HeldAt is not null;
        state.PointerHeld = held;
        state.PointerPressed = held && !_wasHeld;
        state.PointerReleased = !held && _wasHeld;
        if (HeldAt is { } at)
        {
            state.PointerPosition = at;
        }
        _wasHeld = held;
    }
}
