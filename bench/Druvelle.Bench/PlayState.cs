using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Bench;

/// <summary>Readings of the play scene shared by the bot and the benchmarks.</summary>
internal static class PlayState
{
    /// <summary>The waiting knife once it has risen into place and the log has grown in; null otherwise.</summary>
    public static Knife? ReadyKnife(GamePlayManager? manager)
    {
        if (!manager.Exists() || !manager!.currentKnife.Exists() || manager.currentKnife!.isFire || !manager.currentCircle.Exists())
        {
            return null;
        }
        var knife = manager.currentKnife;
        return MathF.Abs(knife.Transform.LocalPosition.Y) < 1e-4f && manager.currentCircle!.Transform.LossyScale.X > 1f ? knife : null;
    }
}
