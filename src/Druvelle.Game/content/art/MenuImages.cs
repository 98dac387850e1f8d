using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>The painted pieces of the game-over screens, all white so each use tints them to its colours.</summary>
public sealed record MenuImages(
    Image RoundButton,
    Image PillButton,
    Image Bar,
    Image Burst,
    Image Restart,
    Image Home,
    Image Shop,
    Image Rate,
    Image Leaderboard,
    Image Video);
