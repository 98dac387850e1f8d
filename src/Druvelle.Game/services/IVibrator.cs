namespace Druvelle.Game.Services;

/// <summary>The device's vibration motor, or what stands in for it.</summary>
public interface IVibrator
{
    void Vibrate();
}
