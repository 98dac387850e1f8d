using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Testing;

/// <summary>Readings of the play scene shared by the tests, the bot and the benchmarks.</summary>
public static class PlayState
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
