using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Testing;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Tests.Gameplay;

namespace Druvelle.Game.Tests.Progress;

/// <summary>A headless host running the real game from its home scene (or another), on small still-log content.</summary>
internal sealed class SceneFixture : IDisposable
{
    public SceneFixture(int firstScene = 0, Action<HeadlessHost>? beforeBoot = null, IVibrator? vibrator = null)
    {
        Game = new GameFixture(TestContent.Still(), firstScene, beforeBoot: beforeBoot, change: o => o with { Vibrator = vibrator ?? o.Vibrator });
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public Scene Active => Game.Active;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read as the fixture's own toast, f.Toast.")]
    public Toast Toast => Toast.instance!;
    public UiText ToastText => Toast.messageTransform!.GetComponent<UiText>()!;

    /// <summary>The toast's message while it is on screen, otherwise null.</summary>
    public string? ToastOnScreen => Toast.Transform.GetChild(0).GameObject.ActiveSelf ? ToastText.Text : null;

    /// <summary>A tap on the middle of a UI object, as the player would make it.</summary>
    public void TapOn(GameObject target) => Game.TapOn(target);

    public GameObject Find(string name) => Game.Find(name);

    public void LoadHome()
    {
        SceneManager.LoadScene(HomeSceneBuilder.SceneName);
        Host.RunFrame();
    }

    /// <summary>Presses the back key and lets it go a frame later, when the game reads it.</summary>
    public void PressBack() => Game.Press(Key.Escape);

    public void Dispose() => Game.Dispose();
}
