/*
 * Runs one stage's log from set-up to break-up. Start picks the sprite, begins a self-repeating
 * chain of turns and draws one layout, whose apples and knives are planted on the rim as children,
 * using prefabs from GamePlayManager. OnKnifeHit attaches a knife and adds it to hitedKnife; when
 * that list reaches totalKnife and the run is not over, RelaseAllKnife stops the turning, hides
 * the log, flings its children and, after a wait, asks GamePlayManager for the next level.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Gameplay;

/// <summary>The log of one stage: turns through its program, takes knives, breaks when the last one sticks.</summary>
public sealed class Circle : Behaviour
{
    public const string WoodTag = "Wood";

    public int totalKnife = 5;
    public List<RotationVariation> RandomRotation = new();
    public List<LevelVariation> RandomLevels = new();
    public Template? hitParticle;
    public Template? splashParticle;
    public bool isBoss;
    public Sprite? woodSprite;
    public Sprite? blueWoodSprite;
    public Template? WoodSplatParticle;
    public Template? BlueWoodSplatParticle;
    /// <summary>
    /// Filled by OnKnifeHit; knives planted by SpawnKnife are not added, so they do not count
    /// towards totalKnife.
    /// </summary>
    public List<Knife> hitedKnife = new();
    public AudioClip? woodHitSfx;
    public AudioClip? LasthitSfx;

    /// <summary>From the rim to an apple's centre; the art sets it so the apple sits in the bark.</summary>
    public float appleGap = 0.28f;
    private int currentRoationIndex;
    private int currentLevelndex;

    private Action? _applyRotation;

    // Apples planted on this log, to tell a stage cleared with all of them.
    private int _apples;

    public int CurrentRotationIndex => currentRoationIndex;
    public int CurrentLevelIndex => currentLevelndex;
    public bool IsReleased { get; private set; }

    private SpriteRenderer Renderer => GetComponent<SpriteRenderer>()!;

    protected override void Start()
    {
        if (!isBoss)
        {
            // Stages ending in 5 to 9 get the blue log, those ending in 0 to 4 the wood one.
            // RelaseAllKnife picks its splat by the same split, so change both together.
            Renderer.Sprite = GameManager.Stage % 10 > 4 ? blueWoodSprite : woodSprite;
        }
        if (RandomRotation.Count >= 1)
        {
            ApplyRotation();
        }
        // One draw fixes the layout for apples and knives alike. RandomLevels needs at least one
        // entry, as the index is used straight away.
        currentLevelndex = Rng.Range(0, RandomLevels.Count);
        DebugLog.Log("Current Level" + currentLevelndex.ToString(CultureInfo.InvariantCulture));
        // One roll covers all the layout's apples; a chance of 0 plants none.
        if (RandomLevels[currentLevelndex].applePosibility > Rng.Range(0f, 1f))
        {
            SpawnApple();
        }
        SpawnKnife();
    }

    public void ApplyRotation()
    {
        // Moves on before reading: with three steps the order is 1, 2, 0, 1, so the first entry
        // plays last in each round.
        currentRoationIndex = (currentRoationIndex + 1) % RandomRotation.Count;
        var step = RandomRotation[currentRoationIndex];
        var a = Transform.LocalEulerZ;
        // Each step starts from the angle as it stands: unwrapped it would grow for as long as the log turns,
        // until a float could no longer hold the small turn of one frame.
        Transform.LocalRotationZ = a;
        _applyRotation ??= ApplyRotation;
        // Completion calls this method again, so the turning goes on until RelaseAllKnife cancels
        // the tweens.
        Tweens.RotateZ(GameObject, a + step.z, step.time).SetEase(step.curve).SetOnComplete(_applyRotation);
    }

    public void SpawnApple()
    {
        var manager = GamePlayManager.instance!;
        foreach (var angle in RandomLevels[currentLevelndex].AppleAngles)
        {
            var apple = manager.ApplePrefab.Instantiate();
            apple.Transform.SetParent(Transform, worldPositionStays: false);
            setPosInCircle(GetComponent<CircleCollider2D>()!, apple, angle, appleGap, -90f);
            apple.Transform.LocalScale = Vector3.One;
            _apples++;
        }
    }

    public void SpawnKnife()
    {
        var manager = GamePlayManager.instance!;
        foreach (var angle in RandomLevels[currentLevelndex].KnifeAngles)
        {
            var obj = manager.knifePrefab.Instantiate();
            obj.Transform.SetParent(Transform, worldPositionStays: false);
            var knife = obj.GetComponent<Knife>()!;
            // OnKnifeHit sets this flag on a knife that lands; a planted one does not pass through
            // there, so it is set here.
            knife.isHitted = true;
            knife.isFire = true;
            knife.SetColliders(true);
            setPosInCircle(GetComponent<CircleCollider2D>()!, obj, angle, 0.12f, 90f);
            obj.Transform.LocalScale = new Vector3(0.65f);
        }
    }

    /// <summary>
    /// Places an object on the rim by an angle in degrees, running clockwise from the right. Angle
    /// 0 gives theta 90, so sine 1 and cosine 0: the right-hand side, turned by just the offset.
    /// Angle 90 gives theta 180: the bottom, turned by the offset less 90. The offset makes up for
    /// how each piece's art faces, -90 for apples and 90 for knives.
    /// </summary>
    public void setPosInCircle(CircleCollider2D circle, GameObject obj, float angle, float spaceBetweenCircleAndObject, float objAngelOffset)
    {
        var theta = (angle + 90f) * 0.017453292f;
        var own = Transform.LocalPosition;
        var r = circle.Radius + spaceBetweenCircleAndObject;
        obj.Transform.LocalPosition = new Vector3(own.X + (MathF.Sin(theta) * r), own.Y + (MathF.Cos(theta) * r), 0f);
        obj.Transform.LocalRotationZ = 90f - (angle + 90f) + objAngelOffset;
    }

    public void OnKnifeHit(Knife k)
    {
        if (k.rb is not null)
        {
            k.rb.IsKinematic = true;
            k.rb.Velocity = Vector2.Zero;
        }
        // As a child the knife turns with the log and is found by the loop that flings the pieces.
        k.Transform.SetParent(Transform);
        k.isHitted = true;
        hitedKnife.Add(k);
        playParticle(k.Transform.Position, hitParticle);
        Tweens.MoveLocalY(GameObject, 0.1f, 0.05f).SetPingPongOnce();
        // The new knife is already counted: with totalKnife at 5, hits one to four splash and the
        // fifth breaks the log. After game over the fifth does neither, though the score still
        // rises.
        if (hitedKnife.Count < totalKnife)
        {
            playParticle(GamePlayManager.instance!.circleSpawnPoint.Position, splashParticle);
            SoundManager.instance?.PlaySingle(woodHitSfx, 1f);
        }
        else if (!GameManager.isGameOver)
        {
            StartCoroutine(RelaseAllKnife());
            SoundManager.instance?.PlaySingle(LasthitSfx, 1f);
        }
        GameManager.score++;
        if (AchievementTracker.instance is { } achievements)
        {
            achievements.Count(AchievementConditions.KnivesStuck);
            achievements.Reach(AchievementConditions.RunScore, GameManager.score);
        }
    }

    public void playParticle(Vector3 pos, Template? _particle)
    {
        if (_particle is null)
        {
            return;
        }
        var obj = _particle.Instantiate();
        obj.Transform.Position = pos;
        obj.GetComponent<ParticleSystem>()?.Play();
    }

    public IEnumerator RelaseAllKnife()
    {
        IsReleased = true;
        Tweens.Cancel(GameObject);
        var splat = isBoss || GameManager.Stage % 10 <= 4 ? WoodSplatParticle : BlueWoodSplatParticle;
        playParticle(Transform.Position, splat);
        var renderer = Renderer;
        // Just the renderer goes off: the object must live on to fling its children and finish
        // this coroutine.
        renderer.Enabled = false;
        // Collected apples have left the log; any still on it were missed.
        if (_apples > 0 && !HasChildTagged(Apple.AppleTag))
        {
            AchievementTracker.instance?.Count(AchievementConditions.CleanStages);
        }
        yield return new WaitForSeconds(0.02f);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            // Children are read by index, so detaching one inside this loop would make it skip the
            // next.
            var child = Transform.GetChild(i).GameObject;
            if (child.CompareTag(Knife.KnifeTag))
            {
                var knife = child.GetComponent<Knife>()!;
                knife.SetColliders(false);
                Fling(child, 10f, renderer.SortingOrder);
                knife.DestroyMe();
            }
            else if (child.CompareTag(Apple.AppleTag))
            {
                Fling(child, 6f, renderer.SortingOrder);
                var collider = child.GetComponent<CircleCollider2D>();
                if (collider is not null)
                {
                    collider.Enabled = false;
                }
            }
        }
        var own = GetComponent<CircleCollider2D>();
        if (own is not null)
        {
            // Keeps knives from hitting the hidden log during the wait before the next level.
            own.Enabled = false;
        }
        yield return new WaitForSeconds(1.5f);
        GamePlayManager.instance?.NextLevel();
    }

    public void destroyMeAndAllKnives()
    {
        foreach (var k in hitedKnife)
        {
            // A knife destroyed earlier is still in the list and must be passed over.
            if (k.Exists())
            {
                GameObject.Destroy(k.GameObject);
            }
        }
        GameObject.Destroy(GameObject);
    }

    private bool HasChildTagged(string tag)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.CompareTag(tag))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Hands a piece over to physics: gravity on, a random spin of up to 700 either way, and an
    /// impulse that goes sideways within spreadX and always upwards. CosmeticRng keeps these draws
    /// out of Rng, whose sequence would otherwise shift with the number of pieces.
    /// </summary>
    private static void Fling(GameObject piece, float spreadX, int logOrder)
    {
        var body = piece.GetComponentInChildren<Rigidbody2D>();
        if (body is not null)
        {
            body.IsKinematic = false;
            body.GravityScale = 2.5f;
            body.FreezeRotation = false;
            // How the pieces fly is for looks: how many there are depends on the apples the player took.
            body.AngularVelocity = CosmeticRng.Range(-20f, 20f) * 35f;
            body.AddImpulse(new Vector2(CosmeticRng.Range(-spreadX, spreadX), CosmeticRng.Range(3f, 10f)));
        }
        // An apple names its renderer in its Sprite field; other pieces carry theirs on the object
        // itself.
        var sprite = piece.GetComponent<Apple>()?.Sprite ?? piece.GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.SortingOrder = logOrder + 1;
        }
    }
}
