using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>The DAILY pill under the title's best score, with its streak line.</summary>
public static class DailyButtonBuilder
{
    public static readonly Color DailyColor = new(0.18f, 0.62f, 0.86f);

    public static DailyButton Build(GameAssets assets, Transform canvas)
    {
        var button = Ui.Button("DailyButton", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 430f), new Vector2(380f, 110f), assets.Menu.PillButton, DailyColor, DailyButton.OnClick, new Vector2(0.5f, 0.5f));
        var label = Ui.Text("Label", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(360f, 100f), 64f, "DAILY");
        label.Color = Color.White;
        var line = Ui.Text("Streak", button.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(900f, 54f), 38f);
        line.Color = Ui.Cream;
        return button.GameObject.AddComponent(new DailyButton { Line = line });
    }
}
