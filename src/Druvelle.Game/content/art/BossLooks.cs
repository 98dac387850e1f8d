/*
 * Holds one shared, immutable look for each boss pattern and a dictionary that finds them by name.
 * The looks are built once, when the class is initialised, and the dictionary refers to those same
 * objects.
 */
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Ready-made boss looks, one per pattern, to pair with boss names in content.</summary>
public static class BossLooks
{
    /// <summary>
    /// The colours are given in the order bark, face, ring, accent. The base log palette is derived
    /// from the first three; the accent isn't part of it.
    /// </summary>
    public static BossLook IronWarden { get; } = new(
        Tone.Hex("#3b2a20"), Tone.Hex("#b5835a"), Tone.Hex("#7d5234"), Tone.Hex("#8c97a3"), BossPattern.IronBanded);

    public static BossLook EmberStone { get; } = new(
        Tone.Hex("#221d1f"), Tone.Hex("#4a4346"), Tone.Hex("#2c2628"), Tone.Hex("#ff5a14"), BossPattern.LavaStone);

    public static BossLook ThornWhirl { get; } = new(
        Tone.Hex("#3a1f45"), Tone.Hex("#b683c9"), Tone.Hex("#6b2f86"), Tone.Hex("#e9dfc0"), BossPattern.SpikedSpiral);

    public static BossLook CogMonarch { get; } = new(
        Tone.Hex("#4a3320"), Tone.Hex("#d9a25e"), Tone.Hex("#9a6535"), Tone.Hex("#d8a938"), BossPattern.Cog);

    public static BossLook GloomEye { get; } = new(
        Tone.Hex("#1f2b1d"), Tone.Hex("#6f7f4c"), Tone.Hex("#46532f"), Tone.Hex("#f2c22e"), BossPattern.Eye);

    public static BossLook GeodeQueen { get; } = new(
        Tone.Hex("#3a3346"), Tone.Hex("#cfc4d8"), Tone.Hex("#9c86b5"), Tone.Hex("#9b5cff"), BossPattern.Crystal);

    /// <summary>
    /// Presets must stay above All: static initialisers run from top to bottom, so one declared
    /// below it would be stored there as null.
    /// </summary>
    public static BossLook RuneKeeper { get; } = new(
        Tone.Hex("#1c2633"), Tone.Hex("#44566b"), Tone.Hex("#2c3a4b"), Tone.Hex("#4ff0d8"), BossPattern.Runes);

    /// <summary>Every preset by its property name, for content files that name a look.</summary>
    public static IReadOnlyDictionary<string, BossLook> All { get; } = new Dictionary<string, BossLook>
    {
        [nameof(IronWarden)] = IronWarden,
        [nameof(EmberStone)] = EmberStone,
        [nameof(ThornWhirl)] = ThornWhirl,
        [nameof(CogMonarch)] = CogMonarch,
        [nameof(GloomEye)] = GloomEye,
        [nameof(GeodeQueen)] = GeodeQueen,
        [nameof(RuneKeeper)] = RuneKeeper,
    };
}
