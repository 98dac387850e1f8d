using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>The knife shop's door. No scene holds a shop yet, so there is nothing to open.</summary>
public sealed class KnifeShop : Behaviour
{
    public static KnifeShop? intance;

    public void showShop()
    {
    }
}
