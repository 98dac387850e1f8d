namespace Druvelle.Engine;

/// <summary>Headless stand-in for the motor: counts the vibrations a test can read.</summary>
public sealed class CountingVibrator : IVibrator
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
