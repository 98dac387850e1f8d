/*
 * Makes an apple collectable: its body is kinematic from the start, and the first knife to enter
 * its trigger scores it through GamePlayManager, or straight into GameManager.Apple when there is
 * no manager. The apple then leaves the log and is hidden, and its object is destroyed later.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Gameplay;

/// <summary>An apple on the log's rim: a knife passing through it collects it.</summary>
public sealed class Apple : Behaviour
{
    public const string AppleTag = "Apple";

    public ParticleSystem? splatApple;
    public SpriteRenderer? Sprite;
    public AudioClip? appleHitSfx;
    public Rigidbody2D? rb;

    protected override void Start()
    {
        rb = GameObject.GetComponentInChildren<Rigidbody2D>();
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Knife.KnifeTag))
        {
            return;
        }
        SoundManager.instance?.PlaySingle(appleHitSfx, 1f);
        if (GamePlayManager.instance.Exists())
        {
            // The run counts it, and pays it unless it is a replay.
            GamePlayManager.instance!.CollectApple();
        }
        else
        {
            GameManager.Apple++;
            AchievementTracker.instance?.Count(Content.AchievementConditions.ApplesCollected);
        }
        Scenes.PopText.AtAppleCounter(1);
        // Leaving the log matters: Circle counts any apple still among its children as missed and
        // flings it when the log breaks.
        Transform.SetParent(null);
        var circle = GetComponent<CircleCollider2D>();
        if (circle is not null)
        {
            circle.Enabled = false;
        }
        if (Sprite is not null)
        {
            Sprite.Enabled = false;
        }
        splatApple?.Play();
        // Destroyed after three seconds rather than at once, so the splat has time to play.
        GameObject.Destroy(GameObject, 3f);
    }
}
