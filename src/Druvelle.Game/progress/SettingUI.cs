using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>The settings panel's door. No scene holds the panel yet, so there is nothing to open.</summary>
public sealed class SettingUI : Behaviour
{
    public static SettingUI? intance;

    public void showUI()
    {
    }
}
