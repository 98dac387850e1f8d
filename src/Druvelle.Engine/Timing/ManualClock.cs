namespace Druvelle.Engine;

/// <summary>A clock that moves only when told; the headless host advances it one fixed step per frame.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds) => Seconds += seconds;
}
