using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>The DAILY pill left of the title's log, with its streak line under it: clear of the notices' band and the bubble's path.</summary>
public static class DailyButtonBuilder
{
    public static readonly Color DailyColor = new(0.18f, 0.62f, 0.86f);

    public static DailyButton Build(GameAssets assets, Transform canvas)
    {
        var button = Ui.Button("DailyButton", canvas, new Vector2(0.5f, 0f), new Vector2(-375f, 690f), new Vector2(250f, 104f), assets.Menu.PillButton, DailyColor, DailyButton.OnClick, new Vector2(0.5f, 0.5f));
        var label = Ui.Text("Label", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(230f, 96f), 58f, "DAILY");
        label.Color = Color.White;
        var line = Ui.Text("Streak", button.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(250f, 50f), 36f);
        line.ShrinkToFit = true;
        line.Color = Ui.Cream;
        return button.GameObject.AddComponent(new DailyButton { Line = line });
    }
}
