namespace Druvelle.Game.Content;

/// <summary>
/// What a designer can ask of the content, well beyond what the shipped files use: past these the game would
/// run out of memory, slow to a crawl or lose the precision of its angles, so a file asking for more is refused.
/// </summary>
public static class ContentLimits
{
    public const int MaxFileBytes = 1024 * 1024;
    public const int MaxTemplates = 1000;
    public const int MaxBosses = 100;
    public const int MaxTotalKnife = 50;
    public const int MaxRotationSteps = 32;

    /// <summary>Seconds: an hour.</summary>
    public const float MaxStepTime = 3600f;

    /// <summary>Degrees per step: ten turns.</summary>
    public const float MaxStepTurn = 3600f;

    public const int MaxLayouts = 16;
    public const int MaxApples = 8;

    /// <summary>Degrees round the rim, either way.</summary>
    public const float MaxRimAngle = 360f;

    public const int MaxCurveKeys = 16;
    public const float MaxCurveValue = 10f;
    public const float MaxCurveTangent = 100f;
    public const int MaxTemplateName = 64;

    /// <summary>Boss names are shown on the announcement panel.</summary>
    public const int MaxBossName = 24;

    /// <summary>Knife names are shown on one line in the shop.</summary>
    public const int MaxKnifeName = 24;

    public const float MaxKnifeSpeed = 100f;
    public const float MaxKnifeMass = 100f;
    public const float MaxGravityScale = 10f;

    /// <summary>The shop pages through its grid, so this only keeps a file from building thousands of pictures.</summary>
    public const int MaxKnifeDesigns = 200;

    public const int MaxKnifeDesignOrder = 10_000;

    public const int MaxAchievements = 100;
    public const int MaxAchievementId = 40;

    /// <summary>Names and descriptions are shown on the achievements screen's rows and the unlock banner.</summary>
    public const int MaxAchievementName = 28;
    public const int MaxAchievementDescription = 60;
    public const int MaxAchievementUnit = 12;
    public const int MaxAchievementTarget = 1_000_000;
}
