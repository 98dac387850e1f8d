namespace Druvelle.Engine;

/// <summary>Real time in seconds from an arbitrary origin.</summary>
public interface IClock
{
    double Seconds { get; }
}
