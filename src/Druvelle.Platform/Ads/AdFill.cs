namespace Druvelle.Platform;

/// <summary>How a local network answers loads: after a latency drawn from a range, with an ad at a fill rate.</summary>
public sealed record AdFill(string Name, double FillRate, double MinLatency, double MaxLatency)
{
    /// <summary>Always fills, after about half a second.</summary>
    public static readonly AdFill Test = new("test", 1.0, 0.45, 0.55);

    /// <summary>Half the loads fail, and answers take from 0.2 to 3 seconds.</summary>
    public static readonly AdFill Flaky = new("flaky", 0.5, 0.2, 3.0);

    /// <summary>Every load fails.</summary>
    public static readonly AdFill None = new("none", 0.0, 0.45, 0.55);

    public override string ToString() => Name;

    /// <summary>The fill for a mode name ("test", "flaky", "none"); null for any other.</summary>
    public static AdFill? ForMode(string mode) => mode switch
    {
        "test" => Test,
        "flaky" => Flaky,
        "none" => None,
        _ => null,
    };
}
