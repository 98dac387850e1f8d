using System.Collections;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Gameplay;

/// <summary>A knife: waiting, flying, stuck in the log, or lost after striking another knife.</summary>
public sealed class Knife : Behaviour
{
    public const string KnifeTag = "Knife";

    public float speed = 1f;
    public bool isFire;
    public bool isHitted;
    public Rigidbody2D? rb;
    public AudioClip? knifeHitsfx;
    public AudioClip? ThrowKnifeSfx;

    /// <summary>Played where the blade strikes another knife: a flash and a spray of sparks.</summary>
    public Template? strikeFlash;
    public Template? strikeSparks;

    // How far up the knife its blade's point is, in its own units: where it meets the knife it strikes.
    private const float BladePoint = 0.37f;

    private static readonly WaitForSeconds StrikeHold = new(0.1f);

    private readonly List<BoxCollider2D> _boxes = new(2);

    /// <summary>The first and second box colliders, in component order.</summary>
    public BoxCollider2D FirstCollider => Boxes()[0];
    public BoxCollider2D SecondCollider => Boxes()[1];

    protected override void Start()
    {
        rb = GameObject.GetComponentInChildren<Rigidbody2D>();
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }
    }

    public void ThrowKnife()
    {
        if (isFire || GameManager.isGameOver)
        {
            return;
        }
        isFire = true;
        SetColliders(true);
        rb ??= GameObject.GetComponentInChildren<Rigidbody2D>();
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.AddImpulse(new Vector2(0f, speed));
        }
        SoundManager.instance?.PlaySingle(ThrowKnifeSfx, 1f);
    }

    public void SetColliders(bool enabled)
    {
        var boxes = Boxes();
        boxes[0].Enabled = enabled;
        boxes[1].Enabled = enabled;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(KnifeTag) && !isHitted && isFire && !GameManager.isGameOver
            && other.GetComponent<Knife>() is { isFire: true })
        {
            StrikeKnife();
            return;
        }
        if (other.CompareTag(Circle.WoodTag) && !isHitted && !GameManager.isGameOver)
        {
            other.GetComponent<Circle>()?.OnKnifeHit(this);
        }
    }

    /// <summary>Fades the knife out over 2 s, then removes it.</summary>
    public void DestroyMe()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is null)
        {
            GameObject.Destroy(GameObject, 2f);
            return;
        }
        Tweens.Alpha(sprite, 0f, 2f).SetOnComplete(() => GameObject.Destroy(GameObject));
    }

    public void gameOver() => GamePlayManager.instance?.GameOver();

    private void StrikeKnife()
    {
        isHitted = true;
        GameManager.isGameOver = true;
        SetColliders(false);
        SoundManager.instance?.PlaySingle(knifeHitsfx, 1f);
        SoundManager.instance?.playVibrate();
        // The lost knife's tumble is for looks, and a continue plays on with the same seed.
        var spin = CosmeticRng.Range(20f, 50f) * 25f;
        var knock = new Vector2(CosmeticRng.Range(-5f, 5f), -30f);
        StartCoroutine(KnockAway(spin, knock));
        var point = Transform.TransformPoint(new Vector3(0f, BladePoint, 0f));
        Burst(strikeFlash, point);
        Burst(strikeSparks, point);
        DestroyMe();
        Invoke(gameOver, 0.5f);
        DebugLog.Log("Game  Over from Knife");
    }

    // The knife stays against the one it struck for a tenth of a second, so the strike is seen, then flies off.
    private IEnumerator KnockAway(float spin, Vector2 knock)
    {
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
        }
        yield return StrikeHold;
        if (rb is not null)
        {
            rb.FreezeRotation = false;
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = spin;
            rb.AddImpulse(knock);
        }
    }

    private static void Burst(Template? effect, Vector3 at)
    {
        if (effect is null)
        {
            return;
        }
        var obj = effect.Instantiate();
        obj.Transform.Position = at;
        obj.GetComponent<ParticleSystem>()?.Play();
    }

    private List<BoxCollider2D> Boxes()
    {
        if (_boxes.Count < 2)
        {
            _boxes.Clear();
            GameObject.GetComponents(_boxes);
            if (_boxes.Count < 2)
            {
                throw new InvalidOperationException($"Knife '{GameObject.Name}' needs two box colliders.");
            }
        }
        return _boxes;
    }
}
