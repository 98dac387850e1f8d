using Druvelle.Platform;
using System.Numerics;

namespace Druvelle.Engine.Tests;

/// <summary>Keeps the colour of every rectangle and texture drawn in the last frame; measures text as the null renderer does.</summary>
internal sealed class RecordingRenderer : IRenderBackend
{
    private readonly NullRenderer _measure = new();

    public (int Width, int Height) DrawingSize => (540, 960);
    public List<Color> Tints { get; } = [];

    /// <summary>Where each texture of the last frame went, and which part of it.</summary>
    public List<(RectF Destination, RectF Source)> Textures { get; } = [];

    /// <summary>Textures drawn turned: where the origin lands, the origin within the quad, and the angle.</summary>
    public List<(RectF Destination, Vector2 Origin, float Rotation)> Turned { get; } = [];

    /// <summary>A host drawing into a new recorder, and the call that runs one frame of it.</summary>
    public static (GameHost Host, RecordingRenderer Renderer, Action Frame) Boot(Action<Scene> build, ScriptedInput? input = null)
    {
        var renderer = new RecordingRenderer();
        var options = HeadlessOptions.Create() with { Renderer = renderer, Input = input ?? new ScriptedInput() };
        var clock = (ManualClock)options.Clock;
        var host = new GameHost(options);
        host.Scenes.Register("Test", build);
        host.Boot(0);
        void Frame()
        {
            clock.Advance(HeadlessHost.FrameStep);
            host.RunFrame();
        }
        Frame();
        return (host, renderer, Frame);
    }

    public void BeginFrame(Color clear)
    {
        Tints.Clear();
        Textures.Clear();
        Turned.Clear();
    }

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint)
    {
        Tints.Add(tint);
        Textures.Add((new RectF(position.X, position.Y, size.X, size.Y), source));
        if (rotationDegrees != 0f)
        {
            Turned.Add((new RectF(position.X, position.Y, size.X, size.Y), origin, rotationDegrees));
        }
    }

    public void DrawRectangle(RectF rect, Color color) => Tints.Add(color);

    /// <summary>Every text drawn, in order, since the recorder was made.</summary>
    public List<string> Texts { get; } = [];

    /// <summary>When set, how wide each character is, in font heights; else the null renderer's measure.</summary>
    public Func<char, float>? CharWidth { get; set; }

    public void DrawText(string text, Vector2 position, float size, Color color) => Texts.Add(text);

    public Vector2 MeasureText(string text, float size) =>
        CharWidth is { } width ? new Vector2(text.Sum(width) * size, size) : _measure.MeasureText(text, size);

    public void PushClip(RectF rect) { }

    public void PopClip() { }

    public void EndFrame() { }
}
