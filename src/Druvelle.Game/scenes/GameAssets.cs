using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Every picture and sound of the game, made by code once per process.</summary>
public sealed class GameAssets
{
    /// <summary>Pixels per world unit of the log pictures: a 512 px log is 2 units wide at scale 1.</summary>
    public const float LogPixelsPerUnit = 256f;

    /// <summary>A 512 px knife is 1 unit tall at scale 1.</summary>
    public const float KnifePixelsPerUnit = 512f;

    public required Sprite Background { get; init; }
    public required Sprite WoodLog { get; init; }
    public required Sprite BlueWoodLog { get; init; }
    public required IReadOnlyDictionary<string, Sprite> BossLogs { get; init; }
    public required Sprite Knife { get; init; }
    public required Sprite KnifeIcon { get; init; }
    public required Sprite Apple { get; init; }
    public required Sprite[] HitChips { get; init; }
    public required Sprite[] WoodChunks { get; init; }
    public required Sprite[] BlueWoodChunks { get; init; }
    public required Sprite[] AppleBits { get; init; }
    public required Sprite Glow { get; init; }
    public required Sprite StageDot { get; init; }
    public required Sprite BossMark { get; init; }
    public required Sprite Panel { get; init; }
    public required Sprite Ribbon { get; init; }
    public required MenuArt Menu { get; init; }
    public required Sprite Pill { get; init; }
    public required Sprite GearIcon { get; init; }
    public required Sprite CloseIcon { get; init; }

    public required AudioClip Throw { get; init; }
    public required AudioClip WoodHit { get; init; }
    public required AudioClip LastHit { get; init; }
    public required AudioClip Clang { get; init; }
    public required AudioClip AppleSplat { get; init; }
    public required AudioClip BossStart { get; init; }
    public required AudioClip BossEnd { get; init; }
    public required AudioClip Click { get; init; }
    public required AudioClip Tick { get; init; }

    /// <summary>The home menu's and the shop's pictures and sounds.</summary>
    public required MenuAssets HomeMenu { get; init; }
}
