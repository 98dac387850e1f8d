using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Input read once for one frame.</summary>
public sealed class InputState
{
    internal readonly HashSet<Key> Down = new();
    internal readonly HashSet<Key> Pressed = new();
    internal readonly HashSet<Key> Released = new();

    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public bool PointerHeld { get; set; }
    public Vector2 PointerPosition { get; set; }

    public void SetKey(Key key, bool down, bool pressed, bool released)
    {
        if (down)
        {
            Down.Add(key);
        }
        if (pressed)
        {
            Pressed.Add(key);
        }
        if (released)
        {
            Released.Add(key);
        }
    }

    internal void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Pressed.Clear();
        Released.Clear();
        Down.Clear();
    }
}
