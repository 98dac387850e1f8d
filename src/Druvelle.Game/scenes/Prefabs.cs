/*
 * Defines the templates for knives, apples, logs, bosses, particle bursts and the knife icon. The
 * constructor makes the fixed ones from the assets and tuning, while Log and Boss make a new
 * template on each call from level data. Each template holds a delegate that assembles its object.
 * Those delegates read other templates, such as StrikeFlash or AppleSplat, when they run, so
 * nothing may be instantiated until the constructor has assigned them all.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Content.Art;
using Druvelle.Game.Gameplay;

namespace Druvelle.Game.Scenes;

/// <summary>The templates a designer would have made: knife, apple, logs, particles, icons.</summary>
public sealed class Prefabs
{
    /// <summary>
    /// Higher orders draw on top: a knife (5) goes behind the log (10), so its sunken blade is
    /// hidden, an apple (12) sits in front, and particles (20) cover them all.
    /// </summary>
    public const int LogOrder = 10;
    public const int KnifeOrder = 5;
    public const int AppleOrder = 12;

    /// <summary>Local radius of the log's solid circle: just inside the bark's edge of a 2-unit picture.</summary>
    public const float LogRadius = 0.96f;

    /// <summary>
    /// The apple's painted body reaches 0.15 units below its centre (60 of its 400 pixels a unit) and the log's bark
    /// ends at the collider's radius, so at this gap the apple's inner edge rests on the rim.
    /// </summary>
    public const float AppleGap = 0.15f;

    private readonly GameAssets _assets;
    private readonly TuningData _tuning;

    /// <param name="knives">The shop's designs in shop order; with none, the first knife alone.</param>
    public Prefabs(GameAssets assets, TuningData tuning, IReadOnlyList<KnifeDesignData>? knives = null)
    {
        _assets = assets;
        _tuning = tuning;
        // Null and an empty list both fall back to the default design, which guarantees that
        // KnifeDesigns[0] exists below.
        var designs = knives is { Count: > 0 } ? knives : [DefaultKnifeDesign.Data];
        // The pictures paint themselves when first drawn, or ahead through DruvelleGame.FinishAssets.
        KnifeDesigns = [.. designs.Select(Design)];
        Knife = KnifeDesigns[0].Template;
        // BuildApple instantiates AppleSplat, which is assigned further down; passing the method
        // rather than its result makes this order work.
        Apple = new Template("Apple", BuildApple, assets.Apple);
        Hit = Particle("HitChips", assets.HitChips, count: 7, speed: (2.5f, 5.5f), angle: (200f, 340f), life: (0.3f, 0.55f), size: (0.08f, 0.16f), gravity: 1.2f);
        // Zero speed and equal range ends give a glow that stays in place with a fixed life and
        // size. Its end factor is above 1, so it swells, from 1.3 to 1.3 × 2.4 = 3.12, where the
        // default 0.6 would shrink it.
        Splash = Particle("Splash", [assets.Glow], count: 1, speed: (0f, 0f), angle: (0f, 0f), life: (0.18f, 0.18f), size: (1.3f, 1.3f), gravity: 0f, endSize: 2.4f, start: new Color(1f, 0.93f, 0.75f, 0.45f));
        WoodSplat = Particle("WoodSplat", assets.WoodChunks, count: 16, speed: (3f, 8f), angle: (0f, 360f), life: (0.8f, 1.3f), size: (0.35f, 0.6f), gravity: 2.2f);
        BlueWoodSplat = Particle("BlueWoodSplat", assets.BlueWoodChunks, count: 16, speed: (3f, 8f), angle: (0f, 360f), life: (0.8f, 1.3f), size: (0.35f, 0.6f), gravity: 2.2f);
        AppleSplat = Particle("AppleSplat", assets.AppleBits, count: 12, speed: (1.5f, 4.5f), angle: (0f, 360f), life: (0.35f, 0.7f), size: (0.07f, 0.16f), gravity: 1.5f);
        KnifeIcon = new Template("KnifeIcon", BuildKnifeIcon, assets.KnifeIcon);
        StrikeFlash = Particle("StrikeFlash", [assets.Glow], count: 1, speed: (0f, 0f), angle: (0f, 0f), life: (0.22f, 0.22f), size: (1.2f, 1.2f), gravity: 0f, endSize: 2.6f, start: new Color(1f, 0.97f, 0.82f, 0.95f));
        StrikeSparks = Particle("StrikeSparks", [assets.Glow], count: 24, speed: (3.5f, 9.5f), angle: (0f, 360f), life: (0.25f, 0.55f), size: (0.09f, 0.2f), gravity: 1.6f, endSize: 0.3f, start: new Color(1f, 0.82f, 0.35f));
    }

    /// <summary>Every knife design, in shop order. Each flies and sticks exactly like the first: only the picture differs.</summary>
    public IReadOnlyList<KnifeDesign> KnifeDesigns { get; }

    /// <summary>The game's achievements, which the shared tracker counts towards.</summary>
    public IReadOnlyList<AchievementData> Achievements { get; init; } = [];

    /// <summary>The first design: the knife thrown until the shop has chosen one, and the knives a log starts with.</summary>
    public Template Knife { get; }
    public Template Apple { get; }
    public Template Hit { get; }
    public Template Splash { get; }
    public Template WoodSplat { get; }
    public Template BlueWoodSplat { get; }
    public Template AppleSplat { get; }
    public Template KnifeIcon { get; }
    public Template StrikeFlash { get; }
    public Template StrikeSparks { get; }

    /// <summary>
    /// The null boss sprite makes BuildLog use the plain wood picture and leave isBoss false.
    /// </summary>
    public Template Log(LogTemplateData data) =>
        new(data.Name, () => BuildLog(data.Name, data.TotalKnife, data.Rotation, data.Levels, null), _assets.WoodLog);

    public Template Boss(BossData data)
    {
        // Looked up when the template is made, so an unknown look fails here and not later, when
        // the boss is built.
        var sprite = _assets.BossLogs[data.Look];
        return new Template(data.Name, () => BuildLog(data.Name, data.TotalKnife, data.Rotation, data.Levels, sprite), sprite);
    }

    /// <summary>
    /// The boss sprite doubles as the flag: non-null sets both the picture and isBoss. The wood
    /// sprites and splinter templates given to Circle are the same either way.
    /// </summary>
    private GameObject BuildLog(string name, int totalKnife, IReadOnlyList<RotationStepData> rotation, IReadOnlyList<LayoutData> levels, Sprite? bossSprite)
    {
        var go = new GameObject(name) { Tag = Circle.WoodTag };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = bossSprite ?? _assets.WoodLog;
        sr.SortingOrder = LogOrder;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.IsKinematic = true;
        go.AddComponent<CircleCollider2D>().Radius = LogRadius;
        var circle = new Circle
        {
            totalKnife = totalKnife,
            appleGap = AppleGap,
            isBoss = bossSprite is not null,
            woodSprite = _assets.WoodLog,
            blueWoodSprite = _assets.BlueWoodLog,
            hitParticle = Hit,
            splashParticle = Splash,
            WoodSplatParticle = WoodSplat,
            BlueWoodSplatParticle = BlueWoodSplat,
            woodHitSfx = _assets.WoodHit,
            LasthitSfx = _assets.LastHit,
        };
        foreach (var step in rotation)
        {
            circle.RandomRotation.Add(new RotationVariation { time = step.Time, z = step.Z, curve = new AnimationCurve(step.Curve) });
        }
        // The angles are spread into new collections, so changing a log's own lists leaves the
        // shared level data untouched.
        foreach (var layout in levels)
        {
            circle.RandomLevels.Add(new LevelVariation
            {
                applePosibility = layout.ApplePosibility,
                AppleAngles = [.. layout.AppleAngles],
                KnifeAngles = [.. layout.KnifeAngles],
            });
        }
        // Attached last, with its fields and both lists filled, so anything that runs on attaching
        // finds them complete.
        go.AddComponent(circle);
        return go;
    }

    private KnifeDesign Design(KnifeDesignData data)
    {
        var (picture, locked) = KnifePictures.For(data);
        // The lambda captures the picture, so each knife from this template shows the same sprite
        // that the design itself carries.
        return new KnifeDesign(data.Name, new Template(data.Name, () => BuildKnife(picture), picture), picture, locked);
    }

    private GameObject BuildKnife(Sprite picture)
    {
        // The object is called Knife whatever its design; the design's name is on the template.
        // Gameplay.Knife is written out because plain Knife here would mean the Template property.
        var go = new GameObject("Knife") { Tag = Gameplay.Knife.KnifeTag };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        sr.SortingOrder = KnifeOrder;
        var rb = go.AddComponent<Rigidbody2D>();
        // The knife starts kinematic, like the log and the apple, so the tuned mass and gravity
        // matter only once the body is made dynamic.
        rb.IsKinematic = true;
        rb.Mass = _tuning.KnifeMass;
        rb.GravityScale = _tuning.KnifeGravityScale;
        rb.FreezeRotation = true;
        // Asks for continuous collision checks, so that a fast knife does not skip past a collider
        // between two physics steps.
        rb.IsBullet = true;
        // Blade first, then handle; both off until the throw. The blade stops short of the tip so the tip sinks into the wood.
        var blade = new BoxCollider2D { Size = new Vector2(0.1f, 0.4f), Offset = new Vector2(0f, 0.17f), Enabled = false };
        // The blade spans -0.03 to 0.37 on y and this spans -0.485 to -0.035, so the boxes do not
        // overlap.
        var handle = new BoxCollider2D { Size = new Vector2(0.12f, 0.45f), Offset = new Vector2(0f, -0.26f), Enabled = false };
        go.AddComponent(blade);
        go.AddComponent(handle);
        go.AddComponent(new Knife { speed = _tuning.KnifeSpeed, knifeHitsfx = _assets.Clang, ThrowKnifeSfx = _assets.Throw, strikeFlash = StrikeFlash, strikeSparks = StrikeSparks });
        return go;
    }

    private GameObject BuildApple()
    {
        var go = new GameObject("Apple") { Tag = Gameplay.Apple.AppleTag };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = _assets.Apple;
        sr.SortingOrder = AppleOrder;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.IsKinematic = true;
        rb.FreezeRotation = true;
        // The radius equals AppleGap: with its centre 0.96 + 0.15 = 1.11 from the log's, the
        // apple's circle just touches the rim. As a trigger it reports contact without deflecting
        // the knife.
        go.AddComponent(new CircleCollider2D { Radius = 0.15f, IsTrigger = true });
        // Each apple carries its own splat as a child, placed relative to the apple because the
        // world position is not kept.
        var splat = AppleSplat.Instantiate();
        splat.Transform.SetParent(go.Transform, worldPositionStays: false);
        var ps = splat.GetComponent<ParticleSystem>()!;
        // The apple holds a reference to this system, so it must not destroy itself when its burst
        // ends.
        ps.DestroyWhenDone = false;
        go.AddComponent(new Apple { Sprite = sr, splatApple = ps, appleHitSfx = _assets.AppleSplat });
        return go;
    }

    private GameObject BuildKnifeIcon()
    {
        var go = new GameObject("KnifeIcon");
        go.AddComponent<UiRect>();
        // Only the sprite is set; size and position stay at the UiRect's defaults until the icon
        // is placed. PreserveAspect keeps the knife's proportions in whatever rectangle it gets.
        go.AddComponent(new UiImage { Sprite = _assets.KnifeIcon, PreserveAspect = true });
        return go;
    }

    /// <summary>
    /// Each pair is a minimum and a maximum. With no start colour the particles begin white, and in
    /// either case they fade to the same colour at zero alpha.
    /// </summary>
    private static Template Particle(string name, Sprite[] sprites, int count, (float, float) speed, (float, float) angle,
        (float, float) life, (float, float) size, float gravity, float endSize = 0.6f, Color? start = null) =>
        new(name, () =>
        {
            // The settings' particle count is read in here, at each build, so a changed setting
            // reaches bursts built afterwards without remaking the templates.
            var go = new GameObject(name);
            go.AddComponent(new ParticleSystem
            {
                Sprites = sprites,
                BurstCount = Progress.DesktopSettings.Particles(count),
                SpeedMin = speed.Item1,
                SpeedMax = speed.Item2,
                AngleMin = angle.Item1,
                AngleMax = angle.Item2,
                LifetimeMin = life.Item1,
                LifetimeMax = life.Item2,
                SizeMin = size.Item1,
                SizeMax = size.Item2,
                GravityScale = gravity,
                EndSizeFactor = endSize,
                StartColor = start ?? Color.White,
                EndColor = (start ?? Color.White).WithAlpha(0f),
                SortingOrder = 20,
            });
            return go;
        });
}
