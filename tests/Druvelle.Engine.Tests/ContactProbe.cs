/*
 * Lets a test read what reached an object after the frames have run, or act from inside the
 * collision callback through OnCollision, which runs once the entry is already listed.
 */
namespace Druvelle.Engine.Tests;

/// <summary>Keeps the contact and trigger entries its object receives.</summary>
internal sealed class ContactProbe : Behaviour
{
    public List<Collision2D> Collisions { get; } = [];
    public List<Collider2D> Triggers { get; } = [];
    public Action<Collision2D>? OnCollision { get; set; }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Collisions.Add(collision);
        OnCollision?.Invoke(collision);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other);
}
