/*
 * Checks that a failed save does not disturb play. The game writes through a
 * ResilientPreferenceStore laid over a store that can be told to refuse, and a fake clock controls
 * when the retry falls due.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Hostile;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class RefusedWriteTests
{
    [Fact]
    public void An_apple_hit_on_a_full_disk_keeps_the_run_going_and_the_apple_is_saved_once_there_is_room()
    {
        var file = new RefusingStore();
        file.Values.SetInt(GameManager.AppleKey, 10);
        var clock = new FakeTimeProvider();
        var errors = new List<string>();
        var store = new ResilientPreferenceStore(file, _ => { }, errors.Add, clock);
        using var f = new PlayFixture(TestContent.Still(appleAngles: [90f], applePosibility: 1f), preferences: store);
        file.RefuseWrites = true;

        f.WaitForKnife();
        f.Host.Tap();
        Assert.True(f.Host.RunUntil(() => f.Log.hitedKnife.Count == 1, 120), "the knife did not land after the apple");

        // The game already sees 11 while the file still holds 10: the new value waits in the
        // resilient store, and the refusal is reported once.
        Assert.Equal(11, GameManager.Apple);
        Assert.Equal(10, file.Values.GetInt(GameManager.AppleKey));
        Assert.Single(errors);
        f.WaitForKnife();

        file.RefuseWrites = false;
        // The fake clock moves when told to, so the retry comes due here without a real wait.
        clock.Advance(ResilientPreferenceStore.FirstRetry);
        f.Host.RunFrame();

        Assert.Equal(11, file.Values.GetInt(GameManager.AppleKey));
        Assert.Equal(0, store.PendingCount);
        Assert.False(GameManager.isGameOver);
    }
}
