using System.CommandLine;

namespace Druvelle.Server;

/// <summary>The server's command line.</summary>
public sealed class ServerCommand
{
    private readonly RootCommand _root = new("Druvelle's game server: players, run tickets, replay-verified boards.");
    private readonly Option<string?> _postgres = new("--postgres")
    {
        Description = "Connection string of the PostgreSQL database to use (default: a cluster of the server's own under its data folder).",
        HelpName = "connection string",
    };
    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Folder for the server's own PostgreSQL cluster (default: $XDG_DATA_HOME/druvelle-server, or /var/lib/druvelle-server as root).",
        HelpName = "path",
    };
    private readonly Option<string> _urls = new("--urls")
    {
        Description = "Where to listen, ';' between addresses (an https address takes its certificate from Kestrel's settings).",
        HelpName = "urls",
        DefaultValueFactory = _ => "http://127.0.0.1:5080",
    };

    public ServerCommand()
    {
        _root.Options.Add(_postgres);
        _root.Options.Add(_dataDir);
        _root.Options.Add(_urls);
    }

    public sealed record Parsed(string? Postgres, string DataDir, IReadOnlyList<string> Urls);

    /// <summary>Parses; null after printing help or errors (then <paramref name="exitCode"/> says which).</summary>
    public Parsed? Parse(string[] args, out int exitCode)
    {
        var result = _root.Parse(args);
        if (result.Errors.Count > 0 || result.Action is not null)
        {
            exitCode = result.Invoke();
            return null;
        }
        exitCode = 0;
        var urls = result.GetValue(_urls)!.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new Parsed(result.GetValue(_postgres), result.GetValue(_dataDir) ?? DefaultDataDir(), urls);
    }

    private static string DefaultDataDir()
    {
        if (Environment.IsPrivilegedProcess)
        {
            return "/var/lib/druvelle-server";
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
        return Path.Combine(home, "druvelle-server");
    }
}
