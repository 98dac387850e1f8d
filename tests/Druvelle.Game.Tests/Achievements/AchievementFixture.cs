using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
using Druvelle.Game.Tests.Gameplay;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Achievements;

/// <summary>The game headless on still logs with the shipped achievements, over a preference store a test may keep for a second start.</summary>
internal sealed class AchievementFixture : IDisposable
{
    public AchievementFixture(IPreferenceStore? store = null, ScriptedGameService? service = null, int firstScene = 1, GameContent? content = null)
    {
        Store = store ?? new InMemoryPreferenceStore();
        Service = service ?? new ScriptedGameService();
        Game = new GameFixture((content ?? TestContent.Still()) with { Achievements = ShippedContent.Content.Achievements }, firstScene,
            change: o => o with { Preferences = Store, GameService = Service });
    }

    public GameFixture Game { get; }

    public IPreferenceStore Store { get; }
    public ScriptedGameService Service { get; }
    public HeadlessHost Host => Game.Host;

    public static AchievementTracker Tracker => AchievementTracker.instance!;

    public static AchievementData Get(string id) => ShippedContent.Content.Achievements.Single(a => a.Id == id);

    public IEnumerable<string> Reported => Service.ProgressReports.Select(r => r.AchievementId);

    /// <summary>Throws the waiting knife and runs until it has stuck or been lost.</summary>
    public void ThrowAndSettle()
    {
        Host.RunSeconds(0.2f);
        Host.Tap();
        Host.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        GameManager.isGameOver = false;
        Game.Dispose();
    }
}
