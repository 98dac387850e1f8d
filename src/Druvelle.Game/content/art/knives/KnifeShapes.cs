/*
 * Gathers the shapes into a lookup by name, through which KnifeArt finds the painter for a design;
 * a name not listed here makes that lookup throw.
 */
namespace Druvelle.Game.Content.Art;

/// <summary>Every shape a knife design can name in knives.json.</summary>
internal static class KnifeShapes
{
    /// <summary>
    /// Names are case-sensitive and must be unique, since a duplicate makes ToDictionary throw
    /// during type initialisation.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, KnifeShape> All = new[]
    {
        ClassicKnife.Shape,
        CleaverKnife.Shape,
        DaggerKnife.Shape,
        KunaiKnife.Shape,
        SwordKnife.Shape,
        BoneKnife.Shape,
        CrystalKnife.Shape,
        FishKnife.Shape,
        CandyKnife.Shape,
        FeatherKnife.Shape,
        TorchKnife.Shape,
        ChefKnife.Shape,
        ScimitarKnife.Shape,
        ForkKnife.Shape,
        KrisKnife.Shape,
        ScrewdriverKnife.Shape,
        CarrotKnife.Shape,
        PencilKnife.Shape,
        ArrowKnife.Shape,
        TantoKnife.Shape,
    }.ToDictionary(s => s.Spec.Name, StringComparer.Ordinal);

    /// <summary>
    /// Must stay below All: static initialisers run in textual order.
    /// </summary>
    public static IReadOnlyDictionary<string, KnifeShapeSpec> Specs { get; } =
        All.ToDictionary(s => s.Key, s => s.Value.Spec, StringComparer.Ordinal);
}
