using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Bench.Raw;

internal enum DrawKind
{
    Texture,
    Rectangle,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One call the game made to its renderer in a frame, in game-area pixels; textures by their index in the play content.</summary>
internal readonly record struct DrawCommand(
    DrawKind Kind,
    int Texture = -1,
    RectF Source = default,
    Vector2 Position = default,
    Vector2 Size = default,
    Vector2 Origin = default,
    float Rotation = 0f,
    Color Color = default,
    string? Text = null);
