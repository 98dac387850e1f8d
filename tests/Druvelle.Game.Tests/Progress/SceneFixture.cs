using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Tests.Gameplay;

namespace Druvelle.Game.Tests.Progress;

/// <summary>A headless host running the real game from its home scene (or another), on small still-log content.</summary>
internal sealed class SceneFixture : IDisposable
{
    public SceneFixture(int firstScene = 0, Action<HeadlessHost>? beforeBoot = null, IVibrator? vibrator = null)
    {
        Host = new HeadlessHost(vibrator: vibrator);
        beforeBoot?.Invoke(Host);
        DruvelleGame.Install(Host.Host, TestContent.Still(), firstScene);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public Scene Active => Host.Host.Scenes.Active;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read as the fixture's own toast, f.Toast.")]
    public Toast Toast => Toast.instance!;
    public UiText ToastText => Toast.messageTransform!.GetComponent<UiText>()!;

    /// <summary>The toast's message while it is on screen, otherwise null.</summary>
    public string? ToastOnScreen => Toast.Transform.GetChild(0).GameObject.ActiveSelf ? ToastText.Text : null;

    /// <summary>A tap on the middle of a UI object, as the player would make it.</summary>
    public void TapOn(GameObject target)
    {
        var rect = target.GetComponent<UiRect>()!.Rect;
        var canvas = target.GetComponentInParent<Canvas>()!;
        Host.Input.Tap(rect.Center * canvas.Scale);
        Host.RunFrame();
    }

    public GameObject Find(string name) => Active.Find(name) ?? throw new InvalidOperationException($"no '{name}' in {Active.Name}");

    public void LoadHome()
    {
        SceneManager.LoadScene(HomeSceneBuilder.SceneName);
        Host.RunFrame();
    }

    /// <summary>Presses the back key and lets it go a frame later, when the game reads it.</summary>
    public void PressBack()
    {
        Host.Input.PressKey(Key.Escape);
        Host.RunFrame();
        Host.Input.ReleaseKey(Key.Escape);
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
