using System.Numerics;
using BenchmarkDotNet.Attributes;
using Druvelle.Engine;
using Druvelle.Platform;

namespace Druvelle.Bench;

/// <summary>
/// One headless frame of a busy scene: 200 sprites, some nested; 20 of them with bodies (spinning kinematic logs and
/// free-spinning dynamic knives, kept apart so no contacts start) and 10 with tweens that restart themselves.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Objects = 200;
    private const int Bodies = 20;
    private const int Tweened = 10;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Host.Scenes.Register("Bench", Build);
        _host.Boot(0);
        // Past every Start and the first round of tweens, so the loop measured is the steady one.
        _host.RunFrames(120);
        if (_host.Host.TweenCount != Tweened || _host.Host.ActiveComponentCount != 1 + Objects + (2 * Bodies) + (Bodies / 2))
        {
            throw new InvalidOperationException($"Scene not as intended: {_host.Host.TweenCount} tweens, {_host.Host.ActiveComponentCount} components.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame() => _host.RunFrame();

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { OrthographicSize = 8f });
        var sprite = new Sprite(new Texture("white", new Image(16, 16)), pixelsPerUnit: 16f);
        Transform? previous = null;
        for (var i = 0; i < Objects; i++)
        {
            // The bodies sit three units apart on a row of their own; of the rest, every fourth hangs under the one before.
            var nested = i >= Bodies && i % 4 == 3;
            var go = new GameObject($"object {i}", nested ? previous : null);
            go.Transform.LocalPosition = i < Bodies ? new Vector3((i * 3f) - 30f, 10f, 0f)
                : nested ? new Vector3(0.5f, 0f, 0f)
                : new Vector3((i % 20) - 10f, (i / 20) - 5f, 0f);
            go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 7 });
            if (i < Bodies)
            {
                AddBody(go, kinematic: i % 2 == 0);
            }
            else if (i < Bodies + Tweened)
            {
                Bob(go, i - Bodies);
            }
            previous = go.Transform;
        }
    }

    private static void AddBody(GameObject go, bool kinematic)
    {
        var rb = go.AddComponent(new Rigidbody2D { BodyType = kinematic ? BodyKind.Kinematic : BodyKind.Dynamic, GravityScale = 0f });
        if (kinematic)
        {
            go.AddComponent(new CircleCollider2D { Radius = 1.2f });
            go.AddComponent(new Spin());
        }
        else
        {
            go.AddComponent(new BoxCollider2D { Size = new Vector2(0.1f, 0.4f) });
            rb.AngularVelocity = 90f;
        }
    }

    // Up and back, then again from the completion callback, so the tween count never drops.
    private static void Bob(GameObject go, int i)
    {
        var y = go.Transform.LocalPosition.Y;
        Action? again = null;
        again = () => Tweens.MoveLocalY(go, y + 0.5f, 0.25f + (i * 0.05f)).SetPingPongOnce().SetOnComplete(again);
        again();
    }

    /// <summary>Turns a log a little every frame, as the game's logs are turned.</summary>
    private sealed class Spin : Behaviour
    {
        protected override void Update() => Transform.LocalRotationZ += 2f;
    }
}
