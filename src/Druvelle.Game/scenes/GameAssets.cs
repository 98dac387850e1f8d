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

    /// <summary>The music's loops: home screen, play, boss stages.</summary>
    public required MusicLoop HomeMusic { get; init; }
    public required MusicLoop PlayMusic { get; init; }
    public required MusicLoop BossMusic { get; init; }

    public IEnumerable<MusicLoop> Music => [HomeMusic, PlayMusic, BossMusic];

    /// <summary>The home menu's and the shop's pictures and sounds.</summary>
    public required MenuAssets HomeMenu { get; init; }

    /// <summary>The pictures the home screen shows.</summary>
    public IEnumerable<Texture> HomeTextures =>
        new[] { Background, WoodLog, Knife, Panel, Pill, GearIcon, Apple, Menu.RoundButton, Menu.PillButton, Menu.Shop, Menu.Rate, HomeMenu.Gift, HomeMenu.Play, HomeMenu.Sparkle, HomeMenu.Trophy, Glow }
            .Select(s => s.Texture);

    /// <summary>The other pictures of play but the boss logs.</summary>
    public IEnumerable<Texture> PlayTextures =>
        new[] { KnifeIcon, StageDot, BossMark, BlueWoodLog, Ribbon, CloseIcon, HomeMenu.Frame, HomeMenu.Rays }.Concat(HomeMenu.AchievementIcons.Values).Concat(HitChips).Concat(WoodChunks).Concat(BlueWoodChunks).Concat(AppleBits)
            .Select(s => s.Texture).Concat(Menu.Textures).Except(HomeTextures);

    /// <summary>The boss logs, first seen on stage 5.</summary>
    public IEnumerable<Texture> BossTextures => BossLogs.Values.Select(s => s.Texture);

    public IEnumerable<AudioClip> Sounds =>
    [
        Throw, WoodHit, LastHit, Clang, AppleSplat, BossStart, BossEnd, Click, Tick,
        HomeMenu.RouletteStep, HomeMenu.Unlock, HomeMenu.Choose, HomeMenu.LockedLook, HomeMenu.Confirm, HomeMenu.GiftClaimed, HomeMenu.Chime,
    ];
}
