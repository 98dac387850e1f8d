using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Content;
using Druvelle.Game.Gameplay;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Gameplay;

/// <summary>A headless host running the real play scene, with content shaped for the test at hand.</summary>
internal sealed class PlayFixture : IDisposable
{
    public PlayFixture(GameContent? content = null, int width = 540, int height = 960, Action<HeadlessHost>? beforeBoot = null,
        IVibrator? vibrator = null, IPreferenceStore? preferences = null)
    {
        Host = new HeadlessHost(preferences, width: width, height: height, vibrator: vibrator);
        beforeBoot?.Invoke(Host);
        var loaded = content ?? ShippedContent.Content;
        DruvelleGame.Install(Host.Host, loaded, firstScene: 1);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read as the fixture's own manager, f.Manager.")]
    public GamePlayManager Manager => GamePlayManager.instance!;
    public Circle Log => Manager.currentCircle!;

    /// <summary>Runs until the waiting knife has risen into place.</summary>
    public void WaitForKnife()
    {
        Assert.True(Host.RunUntil(() => PlayState.ReadyKnife(GamePlayManager.instance) is not null, 600), "no knife became ready");
    }

    public Knife ThrowAndWait()
    {
        WaitForKnife();
        var knife = Manager.currentKnife!;
        Host.Tap();
        Host.RunFrame();
        Assert.True(Host.RunUntil(() => knife.isHitted, 120), "the thrown knife never landed");
        return knife;
    }

    public void Dispose() => Host.Dispose();
}
