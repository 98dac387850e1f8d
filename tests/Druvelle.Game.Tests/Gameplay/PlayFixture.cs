/*
 * Starts the game directly in the play scene and gives the tests short ways to wait for a knife,
 * throw it and reach the current log. It wraps a GameFixture, which owns the host and is disposed
 * with it. Use it in a using statement, since the manager it exposes is a static instance.
 */
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Content;
using Druvelle.Game.Gameplay;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Gameplay;

/// <summary>A headless host running the real play scene, with content shaped for the test at hand.</summary>
internal sealed class PlayFixture : IDisposable
{
    /// <summary>
    /// A store or vibrator left null keeps the one already in the options. beforeBoot is the place
    /// for saved values the game must find at start-up.
    /// </summary>
    public PlayFixture(GameContent? content = null, int width = 540, int height = 960, Action<HeadlessHost>? beforeBoot = null,
        IVibrator? vibrator = null, IPreferenceStore? preferences = null)
    {
        Game = new GameFixture(content, firstScene: 1, width: width, height: height, beforeBoot: beforeBoot,
            change: o => o with { Preferences = preferences ?? o.Preferences, Vibrator = vibrator ?? o.Vibrator });
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read as the fixture's own manager, f.Manager.")]
    public GamePlayManager Manager => GamePlayManager.instance!;
    /// <summary>
    /// Read afresh on each use, so after a stage change it gives the new log; keep a local to
    /// follow the old one.
    /// </summary>
    public Circle Log => Manager.currentCircle!;

    /// <summary>Runs until the waiting knife has risen into place.</summary>
    public void WaitForKnife()
    {
        Assert.True(Host.RunUntil(() => PlayState.ReadyKnife(GamePlayManager.instance) is not null, 600), "no knife became ready");
    }

    /// <summary>
    /// Holds the knife before tapping, because currentKnife moves on to the next one. isHitted is
    /// also set when a knife strikes another, so a return does not prove that it stuck; check the
    /// score or hitedKnife for that.
    /// </summary>
    public Knife ThrowAndWait()
    {
        WaitForKnife();
        var knife = Manager.currentKnife!;
        Host.Tap();
        Host.RunFrame();
        Assert.True(Host.RunUntil(() => knife.isHitted, 120), "the thrown knife never landed");
        return knife;
    }

    public void Dispose() => Game.Dispose();
}
