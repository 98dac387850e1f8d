namespace Druvelle.Server;

/// <summary>How one server instance runs: its database, where it listens, its limits and how much it logs.</summary>
public sealed record ServerSettings
{
    public required string ConnectionString { get; init; }

    /// <summary>Addresses Kestrel listens on; "http://127.0.0.1:0" picks a free port.</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:5080"];

    public ServerLimits Limits { get; init; } = new();

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Information;
}
