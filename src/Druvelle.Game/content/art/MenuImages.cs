using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>The painted pieces of the menus, all white so each screen tints them to its colours.</summary>
public sealed record MenuImages(
    Image RoundButton,
    Image PillButton,
    Image Card,
    Image Bar,
    Image Burst,
    Image Restart,
    Image Home,
    Image Shop,
    Image Settings,
    Image Rate,
    Image Leaderboard,
    Image Video);
