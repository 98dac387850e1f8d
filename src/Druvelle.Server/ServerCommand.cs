/*
 * Turns the command line and two environment variables into the settings the server starts with.
 * The constructor registers the options and their range checks; Parse runs them, lets the library
 * print help or errors, and otherwise fills each missing value from ServerLimits, the environment
 * or the machine. Program stops with the exit code when Parse returns null.
 */
using System.CommandLine;

namespace Druvelle.Server;

/// <summary>The server's command line.</summary>
public sealed class ServerCommand
{
    private readonly RootCommand _root = new("Druvelle's game server: players, run tickets, replay-verified boards.");
    private readonly Option<string?> _postgres = new("--postgres")
    {
        Description = "Connection string of the PostgreSQL database to use (default: $DRUVELLE_POSTGRES, else a cluster of the server's own under its data folder). The variable keeps a password out of the process list.",
        HelpName = "connection string",
    };
    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Folder for the server's own PostgreSQL cluster (default: $XDG_DATA_HOME/druvelle-server, or /var/lib/druvelle-server as root).",
        HelpName = "path",
    };
    /// <summary>
    /// The default factory means the value is present even when the option is not given, which
    /// Parse relies on. The default listens on loopback only, so other machines cannot connect
    /// until this is set.
    /// </summary>
    private readonly Option<string> _urls = new("--urls")
    {
        Description = "Where to listen, ';' between addresses (an https address takes its certificate from Kestrel's settings).",
        HelpName = "urls",
        DefaultValueFactory = _ => "http://127.0.0.1:5080",
    };

    /// <summary>
    /// Null when not given, and Parse then takes the default from ServerLimits. The help text
    /// repeats that number, so change both together; the same goes for the next two options.
    /// </summary>
    private readonly Option<int?> _addressRate = new("--address-per-minute")
    {
        Description = "Requests one client address may make a minute (default 600; raise it behind a proxy that hides addresses).",
        HelpName = "n",
    };
    private readonly Option<int?> _playerRate = new("--player-per-minute")
    {
        Description = "Requests one player's token may make a minute (default 120).",
        HelpName = "n",
    };
    private readonly Option<int?> _registrations = new("--registrations-per-hour")
    {
        Description = "Players one address may register an hour (default 20).",
        HelpName = "n",
    };

    private readonly Option<int?> _workers = new("--workers")
    {
        Description = "Re-simulation worker processes (default: one less than the cores, at least one).",
        HelpName = "n",
    };

    public ServerCommand()
    {
        _root.Options.Add(_workers);
        _root.Options.Add(_postgres);
        _root.Options.Add(_dataDir);
        _root.Options.Add(_urls);
        _root.Options.Add(_addressRate);
        _root.Options.Add(_playerRate);
        _root.Options.Add(_registrations);
        foreach (var option in new[] { _addressRate, _playerRate, _registrations, _workers })
        {
            option.Validators.Add(result =>
            {
                // An option that was not given is null, which does not match "< 1" and passes; 0
                // and negative numbers are refused.
                if (result.GetValueOrDefault<int?>() is < 1)
                {
                    result.AddError($"{result.Option.Name} must be at least 1.");
                }
            });
        }
    }

    /// <summary>
    /// Postgres is null when the server must start its own cluster. DataDir is filled in even when
    /// a connection string leaves it unused.
    /// </summary>
    public sealed record Parsed(string? Postgres, string DataDir, IReadOnlyList<string> Urls, ServerLimits Limits, int Workers);

    /// <summary>Parses; null after printing help or errors (then <paramref name="exitCode"/> says which).</summary>
    public Parsed? Parse(string[] args, out int exitCode)
    {
        var result = _root.Parse(args);
        // The root command has no action of its own, so an action here comes from a built-in
        // option such as help. Giving the root command one would make every start end in this
        // branch.
        if (result.Errors.Count > 0 || result.Action is not null)
        {
            exitCode = result.Invoke();
            return null;
        }
        exitCode = 0;
        // Empty pieces are dropped and spaces trimmed: "a; ;b" gives "a" and "b".
        var urls = result.GetValue(_urls)!.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var defaults = new ServerLimits();
        var limits = defaults with
        {
            AddressPerMinute = result.GetValue(_addressRate) ?? defaults.AddressPerMinute,
            PlayerPerMinute = result.GetValue(_playerRate) ?? defaults.PlayerPerMinute,
            RegistrationsPerHour = result.GetValue(_registrations) ?? defaults.RegistrationsPerHour,
        };
        // The option wins over the variable, and a blank variable counts as not set.
        var postgres = result.GetValue(_postgres) ?? NonEmpty(Environment.GetEnvironmentVariable(PostgresVariable));
        // A worker re-simulates on one core; one core is left to Kestrel and the database.
        var workers = result.GetValue(_workers) ?? Math.Max(1, Environment.ProcessorCount - 1);
        return new Parsed(postgres, result.GetValue(_dataDir) ?? DefaultDataDir(), urls, limits, workers);
    }

    public const string PostgresVariable = "DRUVELLE_POSTGRES";

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    private static string DefaultDataDir()
    {
        // True for root, and on Windows for an elevated process.
        if (Environment.IsPrivilegedProcess)
        {
            return "/var/lib/druvelle-server";
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty variable is treated like a missing one, which gives .local/share under the
        // user's home. With XDG_DATA_HOME set to /srv/data the result is
        // /srv/data/druvelle-server.
        var home = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
        return Path.Combine(home, "druvelle-server");
    }
}
