/*
 * Plays a burst of short-lived sprites. Play fills a pooled array with random particles and
 * registers the system with the current host; Simulate then ages and moves them, and Draw places
 * them through the camera. These methods share the array and a live count, which drops as
 * particles expire. When it reaches zero, playing stops and the object may be destroyed, which
 * hands the array back to the pool.
 */
using System.Buffers;
using System.Numerics;

namespace Druvelle.Engine;

/// <summary>A burst of sprites flung out from the object's position, simulated in world space.</summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = [];
    /// <summary>
    /// Live particles fill slots 0 to _alive - 1; whatever lies beyond is stale.
    /// </summary>
    private int _alive;
    private bool _playing;

    public Sprite[] Sprites { get; set; } = [];
    public int BurstCount { get; set; } = 12;
    public float LifetimeMin { get; set; } = 0.4f;
    public float LifetimeMax { get; set; } = 0.8f;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 5f;

    /// <summary>Emission directions in degrees (0 = right, counter-clockwise).</summary>
    public float AngleMin { get; set; }
    public float AngleMax { get; set; } = 360f;
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.2f;
    public float EndSizeFactor { get; set; } = 1f;
    public float SpinMax { get; set; } = 360f;
    public float GravityScale { get; set; } = 1f;
    public float Drag { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public int SortingOrder { get; set; } = 100;

    /// <summary>Remove the object once every particle has died.</summary>
    public bool DestroyWhenDone { get; set; } = true;

    public bool IsPlaying => _playing;
    public int AliveCount => _alive;

    public void Play()
    {
        // The pool may rent out a longer array than asked for, so its length is only a capacity,
        // and a replay that fits reuses it.
        if (_particles.Length < BurstCount)
        {
            // Every hit plays a burst on a new object; the arrays come back to the pool when it goes.
            ReturnParticles();
            _particles = ArrayPool<Particle>.Shared.Rent(BurstCount);
        }
        var origin = Transform.Position;
        for (var i = 0; i < BurstCount; i++)
        {
            var angle = CosmeticRng.Range(AngleMin, AngleMax) * Angles.Deg2Rad;
            var speed = CosmeticRng.Range(SpeedMin, SpeedMax);
            var (sin, cos) = MathF.SinCos(angle);
            _particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(cos, sin) * speed,
                Rotation = CosmeticRng.Range(0f, 360f),
                AngularVelocity = CosmeticRng.Range(-SpinMax, SpinMax),
                Lifetime = CosmeticRng.Range(LifetimeMin, LifetimeMax),
                Size = CosmeticRng.Range(SizeMin, SizeMax),
                SpriteIndex = Sprites.Length > 1 ? CosmeticRng.Range(0, Sprites.Length) : 0,
            };
        }
        _alive = BurstCount;
        _playing = true;
        GameHost.Current.ParticleSystems.Add(this);
    }

    internal void Simulate(float dt)
    {
        if (!_playing)
        {
            return;
        }
        var g = PhysicsWorld.Gravity * GravityScale * dt;
        // The floor stops strong drag from reversing the motion: drag 4 at a 0.1 s step keeps 0.6
        // of the velocity, while drag 20 would give -1 and is held at 0.
        var damp = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < _alive)
        {
            // By reference, so the changes below land in the array and not in a copy.
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap and i stays put, so the moved one still
                // gets its step. With 5 alive and slot 2 expiring, slot 4 moves to 2 and 4 remain.
                _particles[i] = _particles[--_alive];
                continue;
            }
            // Gravity is added after damping, so drag does not weaken this step's share of it.
            p.Velocity = new Vector2(p.Velocity.X * damp, (p.Velocity.Y * damp) + g);
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
        if (_alive == 0)
        {
            _playing = false;
            if (DestroyWhenDone)
            {
                GameObject.Destroy(GameObject);
            }
        }
    }

    internal void Draw(IRenderBackend backend, Camera camera)
    {
        if (Sprites.Length == 0)
        {
            return;
        }
        var ppu = camera.PixelsPerUnit;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var sprite = Sprites[p.SpriteIndex];
            // Size goes linearly from full to EndSizeFactor over the lifetime: a factor of 0.5 at
            // half age gives 0.75 of the size.
            var size = p.Size * (1f + ((EndSizeFactor - 1f) * t)) * ppu;
            // Size sets the width and the source rectangle's proportions set the height, so a 32
            // by 16 sprite is half as tall as wide.
            var aspect = sprite.Source.Height / sprite.Source.Width;
            var quad = new Vector2(size, size * aspect);
            var screen = camera.WorldToScreen(new Vector3(p.Position, 0));
            backend.DrawTexture(sprite.Texture, sprite.Source, screen, quad, quad / 2f, -p.Rotation, Color.Lerp(StartColor, EndColor, t));
        }
    }

    protected override void OnDisable() => GameHost.Current.ParticleSystems.Remove(this);

    protected override void OnDestroy() => ReturnParticles();

    private void ReturnParticles()
    {
        if (_particles.Length > 0)
        {
            ArrayPool<Particle>.Shared.Return(_particles);
        }
        // Dropping the array keeps a second call from returning it twice, which could let two
        // systems rent the same one.
        _particles = [];
        _alive = 0;
        _playing = false;
    }
}
