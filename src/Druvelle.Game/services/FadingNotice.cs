using Druvelle.Engine;

namespace Druvelle.Game.Services;

/// <summary>Fades its notice in, keeps it up for a moment, fades it out and removes it. Real time, so a pause cannot strand it.</summary>
public sealed class FadingNotice : Behaviour
{
    public const float FadeIn = 0.25f;
    public const float Shown = 2.6f;
    public const float FadeOut = 0.4f;

    public CanvasGroup? Group;
    private double _startedAt = double.NaN;

    protected override void Update()
    {
        var now = GameTime.RealtimeAsDouble;
        if (double.IsNaN(_startedAt))
        {
            _startedAt = now;
        }
        var t = (float)(now - _startedAt);
        if (Group is not null)
        {
            Group.Alpha = t < FadeIn ? t / FadeIn : t < FadeIn + Shown ? 1f : Math.Clamp(1f - ((t - FadeIn - Shown) / FadeOut), 0f, 1f);
        }
        if (t >= FadeIn + Shown + FadeOut)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
