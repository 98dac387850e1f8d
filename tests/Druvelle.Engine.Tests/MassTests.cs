/*
 * Checks that a mass set on a Rigidbody2D survives later changes to the body, its colliders or its
 * scale. Mass is measured through its effect: after the change, a known impulse is applied to a
 * body at rest, and the speed gained must be impulse divided by mass. Each row names one change,
 * which the switch carries out between two frames.
 */
using System.Numerics;

namespace Druvelle.Engine.Tests;

public sealed class MassTests
{
    private const float Push = 6.66f;

    [Theory]
    [InlineData("rotation unfrozen", 2f)]
    [InlineData("rotation unfrozen", 0.25f)]
    [InlineData("rotation frozen again", 2f)]
    [InlineData("a collider switched off", 2f)]
    [InlineData("a collider switched on again", 2f)]
    [InlineData("kinematic, then dynamic", 2f)]
    [InlineData("made a bullet", 2f)]
    [InlineData("scaled", 3f)]
    public void A_body_keeps_the_mass_it_was_given_whatever_changes_on_it(string change, float mass)
    {
        using var h = Headless.Boot();
        var rb = Bodies.Box("piece", Vector2.Zero, new Vector2(0.3f, 0.3f), BodyKind.Dynamic);
        // A second shape lets the collider cases change what the body is made of while the box
        // stays on.
        var second = rb.GameObject.AddComponent(new CircleCollider2D { Radius = 0.2f });
        rb.Mass = mass;
        // Starts frozen, so that the unfreezing rows are real changes.
        rb.FreezeRotation = true;
        h.RunFrame();

        switch (change)
        {
            case "rotation unfrozen":
                rb.FreezeRotation = false;
                break;
            case "rotation frozen again":
                rb.FreezeRotation = false;
                rb.FreezeRotation = true;
                break;
            case "a collider switched off":
                second.Enabled = false;
                break;
            case "a collider switched on again":
                second.Enabled = false;
                // The frame in between puts the switched-off state into effect before it is
                // undone.
                h.RunFrame();
                second.Enabled = true;
                break;
            case "kinematic, then dynamic":
                rb.IsKinematic = true;
                h.RunFrame();
                rb.IsKinematic = false;
                break;
            case "made a bullet":
                rb.IsBullet = true;
                break;
            case "scaled":
                rb.Transform.LocalScale = new Vector3(2f);
                break;
        }
        h.RunFrame();
        // Clears any speed picked up so far, so the reading below comes from the impulse alone.
        rb.Velocity = Vector2.Zero;

        rb.AddImpulse(new Vector2(0f, Push));

        // For a mass of 2 this is 6.66 / 2 = 3.33, and for 0.25 it is 26.64, compared to three
        // decimals.
        Assert.Equal(Push / mass, rb.Velocity.Y, 3);
    }
}
