using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Sparkles bursting out from a point and fading as they fall; the whole object removes itself when they are gone.
/// Laid out by the golden angle rather than by chance, so every burst is even and the same.
/// </summary>
public sealed class Celebration : Behaviour
{
    public List<UiRect> Sparkles { get; } = new();
    public float Lifetime { get; set; } = 1.6f;
    public float Speed { get; set; } = 900f;

    private readonly List<(Vector2 Velocity, float Spin, Vector2 Start)> _motion = new();
    private float _age;

    protected override void Start()
    {
        const float golden = 2.399963f;
        for (var i = 0; i < Sparkles.Count; i++)
        {
            var a = i * golden;
            var speed = Speed * (0.2f + (0.8f * ((i * 0.618034f) % 1f)));
            _motion.Add((new Vector2(MathF.Cos(a), MathF.Sin(a) - 0.35f) * speed, (i % 2 == 0 ? 1f : -1f) * (200f + (i * 17f % 240f)), Sparkles[i].AnchoredPosition));
        }
    }

    protected override void Update()
    {
        _age += GameTime.DeltaTime;
        if (_age >= Lifetime)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var t = _age / Lifetime;
        for (var i = 0; i < Sparkles.Count && i < _motion.Count; i++)
        {
            var (velocity, spin, start) = _motion[i];
            // Flung out, slowed by the air, then pulled down.
            var drift = velocity * (1f - MathF.Exp(-_age * 3f)) / 3f;
            var fall = new Vector2(0f, 500f * _age * _age);
            Sparkles[i].AnchoredPosition = start + drift + fall;
            if (Sparkles[i].GetComponent<UiImage>() is { } image)
            {
                image.Rotation = spin * _age;
                image.Color = image.Color with { A = 1f - (t * t) };
            }
        }
    }
}
