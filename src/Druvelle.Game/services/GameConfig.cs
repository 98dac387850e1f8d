using Druvelle.Engine;

namespace Druvelle.Game.Services;

/// <summary>The rewarded-video buttons' tuning, set in the scene. The one created last is read.</summary>
public sealed class GameConfig : Behaviour
{
    public const int DefaultPeriod = 300;
    public const int DefaultAmount = 25;

    public static GameConfig? instance;

    /// <summary>Seconds that must pass between two paid videos.</summary>
    public int rewardedVideoPeriod = DefaultPeriod;

    /// <summary>Apples paid for one watched video.</summary>
    public int rewardedVideoAmount = DefaultAmount;

    /// <summary>The tuning in force; the defaults when a scene lacks its holder.</summary>
    public static int Period => instance.Exists() ? instance!.rewardedVideoPeriod : DefaultPeriod;

    public static int Amount => instance.Exists() ? instance!.rewardedVideoAmount : DefaultAmount;

    protected override void Awake() => instance = this;
}
