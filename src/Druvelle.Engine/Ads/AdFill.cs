namespace Druvelle.Engine;

/// <summary>How a local network answers loads: after a latency drawn from a range, with an ad at a fill rate.</summary>
public sealed record AdFill(double FillRate, double MinLatency, double MaxLatency)
{
    /// <summary>Always fills, after about half a second.</summary>
    public static readonly AdFill Test = new(1.0, 0.45, 0.55);

    /// <summary>Half the loads fail, and answers take from 0.2 to 3 seconds.</summary>
    public static readonly AdFill Flaky = new(0.5, 0.2, 3.0);

    /// <summary>Every load fails.</summary>
    public static readonly AdFill None = new(0.0, 0.45, 0.55);

    /// <summary>The fill for a mode name ("test", "flaky", "none"); null for any other.</summary>
    public static AdFill? ForMode(string mode) => mode switch
    {
        "test" => Test,
        "flaky" => Flaky,
        "none" => None,
        _ => null,
    };
}
