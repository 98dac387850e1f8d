using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
using Druvelle.Game.Tests.Gameplay;
using Druvelle.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Game.Tests.Progress;

/// <summary>The real game from its home scene with the twenty shipped knife designs, on a calendar clock the test moves.</summary>
internal sealed class ShopFixture : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);

    public ShopFixture(Action<IPreferenceStore>? prepare = null, IPreferenceStore? preferences = null, FakeTimeProvider? clock = null, int firstScene = 0,
        IReadOnlyList<KnifeDesignData>? knives = null)
    {
        Preferences = preferences ?? new InMemoryPreferenceStore();
        prepare?.Invoke(Preferences);
        Clock = clock ?? LocalClock(Start);
        Game = new GameFixture(TestContent.Still() with { Knives = knives ?? ShippedContent.Content.Knives }, firstScene,
            change: o => o with { Preferences = Preferences, LocalClock = Clock });
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public IPreferenceStore Preferences { get; }
    public FakeTimeProvider Clock { get; }
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read as the fixture's own shop, f.Shop.")]
    public KnifeShop Shop => KnifeShop.intance!;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read as the fixture's own menu, f.Menu.")]
    public MainMenu Menu => MainMenu.intance!;

    /// <summary>The toast's message while it is on screen, otherwise null.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read as the fixture's own toast.")]
    public string? ToastOnScreen => GameFixture.ToastOnScreen;

    public int Count(AudioClip clip) => Game.Count(clip);

    /// <summary>Stores unlocks for the given designs before the game starts.</summary>
    public static Action<IPreferenceStore> Unlocked(params IEnumerable<int> designs) => store =>
    {
        foreach (var i in designs)
        {
            store.SetInt(GameManager.KnifeUnlockKey(i), 1);
        }
    };

    /// <summary>A calendar clock in the machine's own time zone that moves a millisecond at every reading, as a device clock does.</summary>
    public static FakeTimeProvider LocalClock(DateTimeOffset now)
    {
        var clock = new FakeTimeProvider(now) { AutoAdvanceAmount = TimeSpan.FromMilliseconds(1) };
        clock.SetLocalTimeZone(TimeZoneInfo.Local);
        return clock;
    }

    public void Dispose() => Game.Dispose();
}
