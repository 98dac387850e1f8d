using Druvelle.Engine;

namespace Druvelle.Game.Services;

/// <summary>The rewarded-video buttons' tuning, set in the scene. The one created last is read.</summary>
public sealed class GameConfig : Behaviour
{
    public static GameConfig? instance;

    /// <summary>Seconds that must pass between two paid videos.</summary>
    public int rewardedVideoPeriod = 300;

    /// <summary>Apples paid for one watched video.</summary>
    public int rewardedVideoAmount = 25;

    protected override void Awake() => instance = this;
}
