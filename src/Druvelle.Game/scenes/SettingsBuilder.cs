using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>The settings panel every scene carries, closed until a settings button opens it.</summary>
public static class SettingsBuilder
{
    public const int Order = 20;
    public const float SwitchHeight = 116f;
    public const float SwitchWidth = 250f;

    /// <summary>The title's band at the card's top, then one row per switch.</summary>
    public const float TitleBand = 230f;
    public const float RowPitch = 150f;

    public static readonly Color CardColor = new(0.15f, 0.17f, 0.31f);
    public static readonly Color Gold = new(1f, 0.82f, 0.35f);
    public static readonly Color OnColor = new(0.27f, 0.76f, 0.38f);
    public static readonly Color OffColor = new(0.36f, 0.38f, 0.47f);
    public static readonly Color CloseColor = new(0.86f, 0.3f, 0.24f);

    public static SettingUI Build(GameAssets assets)
    {
        var canvas = Ui.Canvas("SettingsCanvas", Order).Transform;
        var root = Ui.Stretched("SettingUI", canvas);
        var parent = Ui.Stretched("UIParent", root.Transform);
        var dim = Ui.Dim("Dim", parent.Transform, 0.72f);
        var shade = dim.AddComponent<CanvasGroup>();

        // One row per switch, top to bottom, in the keyboard's order: a switch added here grows the card.
        (string Name, string Label)[] rows =
        [
            ("Sound", "SOUND"),
            ("Music", "MUSIC"),
            ("Vibration", "VIBRATION"),
            ("FullScreen", "FULL SCREEN"),
            ("ReducedMotion", "REDUCED MOTION"),
        ];
        var height = TitleBand + (rows.Length * RowPitch) + 50f;
        // Low enough that the close button in its top corner stays under the notices' band with every row.
        var card = Ui.Node("Panel", parent.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(880f, height));
        card.AddComponent(new UiImage { Sprite = assets.Panel, Color = CardColor }).Rounded(64f);
        var title = Ui.Text("Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(620f, 120f), 88f, "SETTINGS");
        title.Color = Gold;
        var toggles = new Toggle[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            toggles[i] = Row(assets, card.Transform, rows[i].Name, rows[i].Label, TitleBand + (RowPitch * (i + 0.5f)));
        }
        var ui = root.AddComponent(new SettingUI
        {
            soundToggle = toggles[0],
            musicToggle = toggles[1],
            vibrationToggle = toggles[2],
            fullScreenToggle = toggles[3],
            reducedMotionToggle = toggles[4],
            UIParent = parent,
        });
        // Last in the keyboard's order: the panel opens on its first switch.
        Ui.IconButton("Close", card.Transform, new Vector2(1f, 0f), new Vector2(-20f, 20f), 140f, assets.Panel, assets.CloseIcon, CloseColor, ui.hideUI, new Vector2(0.5f, 0.5f)).FocusOrder = 1;
        card.AddComponent<ShakeWithView>();
        var pop = parent.AddComponent(new PanelPop { Shade = shade, Card = card });
        ui.closeAnimation = pop.Close;
        parent.AddComponent(new BackClose { Close = ui.hideUI });
        parent.SetActive(false);
        return ui;
    }

    /// <summary>The home screen's way into the panel: a round cog button in the top left corner.</summary>
    public static Button HomeButton(GameAssets assets, Transform canvas) =>
        Ui.IconButton("SettingsButton", canvas, new Vector2(0f, 0f), new Vector2(50f, 50f), 150f, assets.Panel, assets.GearIcon, CardColor, () =>
        {
            if (SettingUI.intance.Exists())
            {
                SettingUI.intance!.showUI();
            }
        });

    private static Toggle Row(GameAssets assets, Transform card, string name, string label, float y)
    {
        var text = Ui.Text(name + "Label", card, new Vector2(0f, 0f), new Vector2(80f, y - 55f), new Vector2(460f, 110f), 60f, label, TextAlign.Left);
        text.ShrinkToFit = true;
        var node = Ui.Node(name + "Toggle", card, new Vector2(1f, 0f), new Vector2(-80f, y), new Vector2(SwitchWidth, SwitchHeight), new Vector2(1f, 0.5f));
        var (on, onKnob) = Switch(assets, node.Transform, "On", OnColor, knobRight: true, "ON");
        var (off, offKnob) = Switch(assets, node.Transform, "Off", OffColor, knobRight: false, "OFF");
        var toggle = node.AddComponent(new Toggle { OnGraphic = on, OffGraphic = off });
        node.AddComponent(new SwitchSlide { Switch = toggle, OnKnob = onKnob, OffKnob = offKnob, Travel = SwitchWidth - 116f });
        return toggle;
    }

    // A pill track with a white knob at one end and the state written on the other, so on and off differ in colour, place and word.
    private static (GameObject Face, UiRect Knob) Switch(GameAssets assets, Transform toggle, string name, Color track, bool knobRight, string word)
    {
        var face = Ui.Stretched(name, toggle);
        face.AddComponent(new UiImage { Sprite = assets.Pill, Color = track }).Pill(SwitchHeight);
        var knobAnchor = new Vector2(knobRight ? 1f : 0f, 0.5f);
        var knob = Ui.Image("Knob", face.Transform, knobAnchor, new Vector2(knobRight ? -8f : 8f, 0f), new Vector2(100f, 100f), assets.StageDot, Color.White);
        var wordAnchor = new Vector2(knobRight ? 0f : 1f, 0.5f);
        var text = Ui.Text("Word", face.Transform, wordAnchor, new Vector2(knobRight ? 22f : -22f, 0f), new Vector2(120f, 100f), 50f, word,
            knobRight ? TextAlign.Left : TextAlign.Right);
        text.Color = Color.White;
        return (face, knob.GameObject.GetComponent<UiRect>()!);
    }
}
