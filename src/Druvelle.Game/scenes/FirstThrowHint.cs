using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Game.Scenes;

/// <summary>
/// A new player's first stage: a pulsing "TAP TO THROW" over the waiting knife until the first throw. Once a knife
/// has flown the preference remembers it, so later starts show nothing.
/// </summary>
public sealed class FirstThrowHint : Behaviour
{
    public const string Text = "TAP TO THROW";
    public const string ThrownKey = "FirstThrowDone";

    public GameObject? Label { get; init; }

    private bool _watching;

    protected override void Start()
    {
        _watching = PlayerPrefs.GetInt(ThrownKey, 0) != 1;
        Label?.SetActive(_watching);
    }

    protected override void Update()
    {
        if (!_watching)
        {
            return;
        }
        var knife = GamePlayManager.instance.Exists() ? GamePlayManager.instance!.currentKnife : null;
        if (knife.Exists() && knife!.isFire)
        {
            _watching = false;
            PlayerPrefs.SetInt(ThrownKey, 1);
            Label?.SetActive(false);
        }
    }

    /// <summary>The hint's label, just over the waiting knife, on the play canvas.</summary>
    public static void Build(Transform canvas, Vector3 knifeAt)
    {
        // World height to canvas height: the camera shows 2 × its size of world on the 1920-unit canvas.
        var y = (WorldView.CameraSize - knifeAt.Y) / (2f * WorldView.CameraSize) * 1920f;
        var label = Ui.Text("FirstThrowHint", canvas, new Vector2(0.5f, 0f), new Vector2(0f, y - 250f), new Vector2(900f, 120f), 84f, Text);
        label.Color = new Color(1f, 0.86f, 0.4f);
        label.GameObject.AddComponent(new Pulse { Amount = 0.08f, Speed = 5f });
        var go = new GameObject("FirstThrowWatch");
        go.AddComponent(new FirstThrowHint { Label = label.GameObject });
    }
}
