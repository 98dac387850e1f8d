using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The headless preset of <see cref="HostOptions"/>: no window, a fake clock, scripted input and chance, silent audio,
/// a log in memory, and the platform's scripted stand-ins. It lives here because it names them; the engine does not.
/// </summary>
public static class HeadlessOptions
{
    /// <param name="record">Keep every sound played and every random draw for a test to read.</param>
    public static HostOptions Create(int width = 540, int height = 960, int seed = 1, bool record = true)
    {
        var renderer = new NullRenderer(width, height);
        return new HostOptions
        {
            Renderer = renderer,
            Audio = new SilentAudio(record),
            Input = new ScriptedInput(),
            Clock = new ManualClock(),
            Random = new ScriptedRandom(seed) { RecordDraws = record },
            CosmeticRandom = new ScriptedRandom(unchecked((seed * 31) + 17)) { RecordDraws = record },
            Preferences = new InMemoryPreferenceStore(),
            LogSinks = [new MemoryLogSink()],
            // A shared folder under the temporary one.
            DataDirectory = Path.Combine(Path.GetTempPath(), "druvelle-headless"),
            // Loads wait until a test answers them, unless it sets a fill.
            AdNetworks = new AdNetworks(),
            GameService = new ScriptedGameService(),
        };
    }
}
