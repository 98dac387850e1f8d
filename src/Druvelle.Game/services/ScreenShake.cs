using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Services;

/// <summary>Moves the drawn world while a vibration shake runs, fading out over its length.</summary>
public sealed class ScreenShake : Behaviour
{
    public float AmplitudePixels = 26f;

    protected override void Update()
    {
        var host = GameHost.Current;
        if (Handheld.Vibrator is not ShakeVibrator shake)
        {
            host.ViewOffset = Vector2.Zero;
            return;
        }
        var left = (float)(shake.ShakeUntil - GameTime.TimeAsDouble);
        if (left <= 0f || Progress.DesktopSettings.ReducedMotion)
        {
            host.ViewOffset = Vector2.Zero;
            return;
        }
        // A hard jolt that dies away quickly, as a phone's motor feels.
        var fade = left / ShakeVibrator.Duration;
        var strength = AmplitudePixels * fade * fade * (Screen.Height / 960f);
        var t = GameTime.Time * 90f;
        host.ViewOffset = new Vector2(MathF.Sin(t) * strength, MathF.Cos(t * 1.3f) * strength * 0.6f);
    }
}
