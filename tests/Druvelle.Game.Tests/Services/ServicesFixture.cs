using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Testing;
using Druvelle.Game.Tests.Gameplay;

namespace Druvelle.Game.Tests.Services;

/// <summary>The game booted headless on the home scene with a chosen game service, in a data folder of its own.</summary>
internal sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(IGameService? service = null, TimeProvider? localClock = null, int firstScene = 0)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "druvelle-services-" + Guid.NewGuid().ToString("N"));
        Game = new GameFixture(TestContent.Still(), firstScene, change: o => o with
        {
            LocalClock = localClock ?? o.LocalClock,
            GameService = service ?? o.GameService,
            DataDirectory = DataDirectory,
        });
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public string DataDirectory { get; }
    public ScriptedGameService Scripted => (ScriptedGameService)Host.GameService;

    /// <summary>Runs frames for a span of real time (the headless clock moves one 60 Hz step a frame).</summary>
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Game.Dispose();
        if (Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }
}
