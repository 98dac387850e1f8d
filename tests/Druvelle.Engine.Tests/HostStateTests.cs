/*
 * Checks that a host's objects end with it, and that static doors such as GameHost.Current and
 * Application lead to the host in use. Registered keeps its latest Awake and a count of its
 * OnDestroy calls in statics, which outlive hosts and tests, so the tests compare them with values
 * read beforehand.
 */
using Druvelle.Platform;

namespace Druvelle.Engine.Tests;

public sealed class HostStateTests
{
    private sealed class Registered : Behaviour
    {
        /// <summary>
        /// OnDestroy leaves this set, so after a shutdown it still refers to the destroyed
        /// component; Exists, not a null check, tells whether that one is alive.
        /// </summary>
        public static Registered? Instance;
        public static int Destroyed;

        protected override void Awake() => Instance = this;

        protected override void OnDestroy() => Destroyed++;
    }

    private static HeadlessHost BootWithKeeper()
    {
        var h = new HeadlessHost();
        h.Host.Scenes.Register("Play", _ =>
        {
            new GameObject("scene object").AddComponent<Registered>();
            var keeper = new GameObject("keeper");
            GameObject.DontDestroyOnLoad(keeper);
            // Added last, so Instance ends up as the keeper, the object that a plain scene change
            // would spare.
            keeper.AddComponent<Registered>();
        });
        h.Boot(0);
        return h;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disposing_or_booting_again_empties_every_registration_of_both_scenes(bool dispose)
    {
        var h = BootWithKeeper();
        var before = Registered.Destroyed;
        var kept = Registered.Instance;
        Assert.True(kept.Exists());

        if (dispose)
        {
            h.Dispose();
            Assert.Null(GameHost.TryCurrent);
        }
        else
        {
            h.Host.Boot(0);
        }

        Assert.False(kept.Exists());
        // Both the scene object and the keeper must have gone, hence two.
        Assert.Equal(before + 2, Registered.Destroyed);
        if (!dispose)
        {
            // Booting the host again only empties the scenes; the new one is built by the frame
            // that follows.
            Assert.Empty(h.Host.Scenes.Active.Roots);
            h.RunFrame();
            Assert.True(Registered.Instance.Exists());
            Assert.NotSame(kept, Registered.Instance);
            h.Dispose();
        }
    }

    [Fact]
    public void Disposing_an_old_host_leaves_the_newer_one_current()
    {
        var old = BootWithKeeper();
        using var next = BootWithKeeper();
        old.Dispose();
        Assert.Same(next.Host, GameHost.Current);
        Assert.True(Registered.Instance.Exists());
    }

    [Fact]
    public void Platform_services_reach_the_headless_stand_ins_through_the_static_doors()
    {
        using var h = Headless.Boot();

        Handheld.Vibrate();
        Application.OpenUrl("https://example.org/druvelle");
        Application.Quit();

        Assert.Equal(1, Assert.IsType<CountingVibrator>(h.Vibrator).Count);
        Assert.Equal(["https://example.org/druvelle"], h.UrlOpener.Opened);
        Assert.True(h.Quit.Requested);
        Assert.Equal(FixedCalendar.DefaultMoment.UtcDateTime, Application.LocalNow);
        // Two seconds of game time must leave the calendar where it was.
        h.RunSeconds(2f);
        Assert.Equal(FixedCalendar.DefaultMoment.UtcDateTime, Application.LocalNow);
    }
}
