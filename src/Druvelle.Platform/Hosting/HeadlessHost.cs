using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The real frame loop with no window, over <see cref="HeadlessOptions"/> (or options of a test's making with the
/// same headless parts): a fake clock moved one fixed tick a frame (or what a test says), scripted input and chance, silent audio, and a
/// log and platform services that tests can read.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameStep = FixedTicks.Step;

    private readonly ManualClock _clock;

    public HeadlessHost(HostOptions options)
    {
        _clock = (ManualClock)options.Clock;
        Host = new GameHost(options);
    }

    /// <summary>The headless preset as it is (a test changes a part with <c>HeadlessOptions.Create() with { ... }</c>).</summary>
    public HeadlessHost()
        : this(HeadlessOptions.Create())
    {
    }

    public GameHost Host { get; }
    public HostOptions Options => Host.Options;
    public ScriptedInput Input => (ScriptedInput)Options.Input;
    public ScriptedRandom Random => (ScriptedRandom)Options.Random;
    public ScriptedRandom CosmeticRandom => (ScriptedRandom)Options.CosmeticRandom;
    public SilentAudio Audio => (SilentAudio)Options.Audio;
    public NullRenderer Renderer => (NullRenderer)Options.Renderer;
    public MemoryLogSink Log => Options.LogSinks.OfType<MemoryLogSink>().First();
    public IVibrator Vibrator => Options.Vibrator;
    public TimeProvider LocalClock => Options.LocalClock;
    public RecordingUrlOpener UrlOpener => (RecordingUrlOpener)Options.UrlOpener;
    public QuitRecorder Quit => (QuitRecorder)Options.Quit;
    public IGameService GameService => Options.GameService;

    /// <summary>The scripted ad networks: loads wait until the test answers them, unless it sets a fill.</summary>
    public AdNetworks Ads => (AdNetworks)Options.AdNetworks;

    public void Boot(int firstScene = 0)
    {
        Host.Boot(firstScene);
        RunFrames(1);
    }

    public void RunFrame() => RunFrame(FrameStep);

    /// <summary>One frame that took <paramref name="seconds"/> of the clock: it runs as many ticks as that pays for.</summary>
    public void RunFrame(double seconds)
    {
        _clock.Advance(seconds);
        Host.RunFrame();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs for a span of game time, rounded to whole frames.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameStep));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame();
        }
        return condition();
    }

    /// <summary>A tap in the middle of the screen in the next frame.</summary>
    public void Tap() => Input.Tap(new Vector2(Renderer.DrawingSize.Width / 2f, Renderer.DrawingSize.Height / 2f));

    public void Dispose() => Host.Dispose();
}
