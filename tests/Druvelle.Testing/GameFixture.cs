using Druvelle.Engine;
using Druvelle.Game;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
using Druvelle.Platform;

namespace Druvelle.Testing;

/// <summary>
/// The game booted headless, the one way tests and the bench build a game host: content (the shipped content unless
/// given), seed, and any part of the headless options changed (clock, store, services), then the first frame run.
/// It runs frames, presses as a player does and reads what a player sees.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <param name="change">Changes to the headless preset: <c>o => o with { Preferences = store, LocalClock = clock }</c>.</param>
    /// <param name="beforeBoot">Runs on the host before the game is installed (a test's own scene, a service's setting).</param>
    /// <param name="scene">A scene of the test's own making, booted instead of the game's.</param>
    /// <param name="firstFrame">Run the first frame now (a window bench runs it itself).</param>
    public GameFixture(GameContent? content = null, int firstScene = 0, int seed = 1, bool record = true, int width = 540, int height = 960,
        Func<HostOptions, HostOptions>? change = null, Action<HeadlessHost>? beforeBoot = null, (string Name, Action<Scene> Build)? scene = null,
        bool firstFrame = true)
    {
        var preset = HeadlessOptions.Create(width, height, seed, record);
        Host = new HeadlessHost(change?.Invoke(preset) ?? preset);
        beforeBoot?.Invoke(Host);
        if (scene is { } own)
        {
            Host.Host.Scenes.Register(own.Name, own.Build);
            Host.Host.Boot(0);
        }
        else
        {
            DruvelleGame.Install(Host.Host, content ?? ShippedContent.Content, firstScene);
        }
        if (firstFrame)
        {
            Host.RunFrame();
        }
    }

    public HeadlessHost Host { get; }
    public GameHost Game => Host.Host;
    public HostOptions Options => Host.Options;
    public Scene Active => Game.Scenes.Active;
    public MemoryLogSink Log => Host.Log;

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int count) => Host.RunFrames(count);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 6000) => Host.RunUntil(condition, maxFrames);

    /// <summary>A tap in the middle of the screen, read by the next frame.</summary>
    public void Tap() => Host.Tap();

    /// <summary>A tap on the middle of a UI object, as the player would make it, and the frame that reads it.</summary>
    public void TapOn(GameObject target)
    {
        Host.Input.Tap(PlayState.ScreenCentre(target));
        Host.RunFrame();
    }

    /// <summary>Presses a key and lets it go a frame later, when the game reads it.</summary>
    public void Press(Key key)
    {
        Host.Input.PressKey(key);
        Host.RunFrame();
        Host.Input.ReleaseKey(key);
        Host.RunFrame();
    }

    public GameObject Find(string name) => Active.Find(name) ?? throw new InvalidOperationException($"no '{name}' in {Active.Name}");

    /// <summary>The toast's message while it is on screen, otherwise null.</summary>
    public static string? ToastOnScreen
    {
        get
        {
            var toast = Toast.instance!;
            return toast.Transform.GetChild(0).GameObject.ActiveSelf ? toast.messageTransform!.GetComponent<UiText>()!.Text : null;
        }
    }

    /// <summary>How many times a clip has played.</summary>
    public int Count(AudioClip clip) => Host.Audio.Played.Count(p => p.Clip == clip);

    public void Dispose() => Host.Dispose();
}
