/*
 * Checks what the player sees when a knife strikes one already stuck: two particle effects at the
 * point of the blade, a short hang, then a fast drop. The test measures from the knife's position
 * at the moment the game is lost.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class LossFeedbackTests
{
    [Fact]
    public void The_strike_flashes_and_sparks_where_the_blades_meet_and_the_knife_hangs_there_a_moment()
    {
        using var f = new PlayFixture(TestContent.Still(knifeAngles: [90f]));
        f.WaitForKnife();
        var knife = f.Manager.currentKnife!;
        f.Host.Tap();
        Assert.True(f.Host.RunUntil(() => GameManager.isGameOver, 120));
        // Taken on the frame that sets isGameOver, before the knife has had time to fall; later
        // distances are measured from here.
        var struckAt = knife.Transform.Position;
        var scene = SceneManager.ActiveScene;
        foreach (var effect in new[] { "StrikeFlash", "StrikeSparks" })
        {
            var burst = scene.Find(effect);
            Assert.NotNull(burst);
            Assert.True(burst!.GetComponent<ParticleSystem>()!.IsPlaying, effect + " should be playing");
            // At the point of the blade, just above the knife's middle.
            var offset = burst.Transform.Position - struckAt;
            Assert.InRange(offset.Y, 0.2f, 0.5f);
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.05f);
        }
        f.Host.RunFrames(4);
        Assert.True((knife.Transform.Position - struckAt).Length() < 0.05f, "the knife should hang where it struck for a moment");
        // That makes 14 frames since the strike, under a quarter of a second, by which time the
        // knife must have dropped more than one unit.
        f.Host.RunFrames(10);
        Assert.True(struckAt.Y - knife.Transform.Position.Y > 1f, "then it is knocked away downwards");
    }
}
