/*
 * Runs a private PostgreSQL server for its owner by calling the installed command-line programs.
 * StartAsync is the only way in: it prepares the folder, creates the cluster if needed, starts the
 * server and makes sure the application's database exists, so a returned instance has a usable
 * Port and ConnectionString. Every later stop and restart goes through the same object, and
 * disposing it stops the server but leaves the data folder for next time. The program runners at
 * the end add the change of user and turn a failed exit code into an exception.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Npgsql;

namespace Druvelle.Server;

/// <summary>
/// A PostgreSQL cluster of its own in a folder: made with initdb on first use, started with pg_ctl on a loopback port,
/// stopped with the owner. PostgreSQL refuses to run as root, so as root every PostgreSQL program runs as the
/// package's unprivileged user, on a folder that user owns. Connections use a password made at initdb and kept in a
/// file only the owner reads.
/// </summary>
public sealed class PostgresCluster : IAsyncDisposable
{
    /// <summary>
    /// Serves both as the database superuser and, when running as root, as the system account that
    /// runs the programs.
    /// </summary>
    public const string DefaultUser = "postgres";
    private const string DatabaseName = "druvelle";

    private readonly string _root;
    private readonly string _binDirectory;
    /// <summary>
    /// Null means the programs run directly as the current user.
    /// </summary>
    private readonly string? _runAs;
    /// <summary>
    /// True from a successful pg_ctl start until a stop is asked for; it makes StopAsync harmless
    /// to repeat.
    /// </summary>
    private bool _started;

    private PostgresCluster(string root, string binDirectory, string? runAs)
    {
        _root = root;
        _binDirectory = binDirectory;
        _runAs = runAs;
    }

    /// <summary>
    /// Kept after a stop, because RestartAsync starts again on it.
    /// </summary>
    public int Port { get; private set; }

    public string ConnectionString { get; private set; } = "";

    private string ClusterDirectory => Path.Combine(_root, "cluster");

    private string PasswordFile => Path.Combine(_root, "password");

    private string LogFile => Path.Combine(_root, "postgres.log");

    /// <summary>Makes the cluster under <paramref name="root"/> if it is not there yet and starts it on <paramref name="port"/> (0: a free one).</summary>
    public static async Task<PostgresCluster> StartAsync(string root, int port = 0, string? binDirectory = null)
    {
        // The full path matters because child processes run with "/" as their working directory,
        // where a relative root would point elsewhere.
        var cluster = new PostgresCluster(Path.GetFullPath(root), binDirectory ?? FindBinDirectory(), Environment.IsPrivilegedProcess ? DefaultUser : null);
        await cluster.InitializeAsync();
        await cluster.StartOnAsync(port == 0 ? FreePort.Pick() : port);
        return cluster;
    }

    /// <summary>The newest installed PostgreSQL's programs (Debian keeps them under /usr/lib/postgresql/N/bin).</summary>
    public static string FindBinDirectory()
    {
        const string debian = "/usr/lib/postgresql";
        if (Directory.Exists(debian))
        {
            // Versions compare as numbers, since as text "9" would come after "16". Folders whose
            // name is not a whole number, or that have no initdb, are dropped; if none remain the
            // default tuple has a null Dir.
            var newest = Directory.GetDirectories(debian)
                .Select(d => (Dir: d, Version: int.TryParse(Path.GetFileName(d), out var v) ? v : -1))
                .Where(d => d.Version > 0 && File.Exists(Path.Combine(d.Dir, "bin", "initdb")))
                .OrderByDescending(d => d.Version)
                .FirstOrDefault();
            if (newest.Dir is not null)
            {
                return Path.Combine(newest.Dir, "bin");
            }
        }
        throw new InvalidOperationException("No PostgreSQL found under /usr/lib/postgresql: install the postgresql package, or pass --postgres with a connection string.");
    }

    /// <summary>Stops the server and starts it again on the same port, as an operator's restart would.</summary>
    public async Task RestartAsync()
    {
        await StopAsync();
        await StartOnAsync(Port);
    }

    public async Task StopAsync()
    {
        if (!_started)
        {
            return;
        }
        // Cleared before pg_ctl runs, so if the stop throws, a later dispose does not try it
        // again.
        _started = false;
        await RunAsync("pg_ctl", "-D", ClusterDirectory, "-m", "fast", "-w", "stop");
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    /// <summary>
    /// Ownership and mode of the root are set on every start, before the check for an existing
    /// cluster, and initdb runs only once.
    /// </summary>
    private async Task InitializeAsync()
    {
        Directory.CreateDirectory(_root);
        if (_runAs is not null)
        {
            // Runs as the current privileged user, not through runuser, because the unprivileged
            // user could not take ownership. The trailing colon also sets the group to that user's
            // login group.
            await RunPlainAsync("chown", _runAs + ":", _root);
        }
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(_root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // PG_VERSION is a file initdb creates in a cluster. If it is there but the password file
        // is not, startup stops, because a newly made password would not match the one the cluster
        // was created with.
        if (File.Exists(Path.Combine(ClusterDirectory, "PG_VERSION")))
        {
            if (!File.Exists(PasswordFile))
            {
                throw new InvalidOperationException($"The PostgreSQL cluster in {ClusterDirectory} has lost its password file {PasswordFile}.");
            }
            return;
        }
        // 24 random bytes become 48 hexadecimal characters, which need no quoting in the password
        // file or connection string.
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(24));
        await File.WriteAllTextAsync(PasswordFile, password);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(PasswordFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        if (_runAs is not null)
        {
            // This process wrote the file as root and then limited it to its owner, so initdb
            // running as the other user could not read it without this change.
            await RunPlainAsync("chown", _runAs + ":", PasswordFile);
        }
        // The password reaches initdb by file path, which keeps it out of the argument list and so
        // out of the failure message RunProcessAsync builds.
        await RunAsync("initdb", "-D", ClusterDirectory, "-U", DefaultUser, "--pwfile", PasswordFile,
            "--auth-host=scram-sha-256", "--auth-local=scram-sha-256", "-E", "UTF8", "--locale=C.UTF-8", "--no-sync");
    }

    /// <summary>
    /// Shared by the first start and by restarts; it sets Port and ConnectionString again each
    /// time.
    /// </summary>
    private async Task StartOnAsync(int port)
    {
        var pidFile = Path.Combine(ClusterDirectory, "postmaster.pid");
        if (File.Exists(pidFile))
        {
            // Left running by an owner that was killed: stop it, so this start owns the cluster and its port.
            await RunAsync(true, "pg_ctl", "-D", ClusterDirectory, "-m", "fast", "-w", "stop");
        }
        Port = port;
        // Passed to pg_ctl as one argument. The server listens only on the IPv4 loopback address,
        // and the empty socket directory turns Unix sockets off, so the connection string has to
        // use TCP.
        var options = $"-p {port} -c listen_addresses=127.0.0.1 -c unix_socket_directories='' -c max_connections=300 -c shared_buffers=128MB";
        // Waits up to 60 seconds for the server to accept connections, which is why the code below
        // can connect without retrying.
        await RunAsync("pg_ctl", "-D", ClusterDirectory, "-l", LogFile, "-o", options, "-w", "-t", "60", "start");
        _started = true;
        var password = (await File.ReadAllTextAsync(PasswordFile)).Trim();
        var builder = new NpgsqlConnectionStringBuilder
        {
            Host = "127.0.0.1",
            Port = port,
            Username = DefaultUser,
            Password = password,
            Database = "postgres",
            MaxPoolSize = 100,
        };
        // Connects to the "postgres" database, which initdb creates, as the application's own may
        // not exist yet. Without pooling, this connection really closes instead of staying idle in
        // a pool.
        var once = new NpgsqlConnectionStringBuilder(builder.ConnectionString) { Pooling = false };
        await using (var admin = new NpgsqlConnection(once.ConnectionString))
        {
            await admin.OpenAsync();
            await using var exists = new NpgsqlCommand("SELECT 1 FROM pg_database WHERE datname = @name", admin);
            exists.Parameters.AddWithValue("name", DatabaseName);
            // CREATE DATABASE has no IF NOT EXISTS form, hence the query first. It also takes no
            // parameter for the name, so the constant is written into the text.
            if (await exists.ExecuteScalarAsync() is null)
            {
                await using var create = new NpgsqlCommand($"CREATE DATABASE {DatabaseName}", admin);
                await create.ExecuteNonQueryAsync();
            }
        }
        // Only the database changes; host, login and the pool limit of 100, which is below the
        // server's 300 connections, carry over.
        builder.Database = DatabaseName;
        ConnectionString = builder.ConnectionString;
    }

    private Task RunAsync(string program, params string[] arguments) => RunAsync(false, program, arguments);

    private async Task RunAsync(bool mayFail, string program, params string[] arguments)
    {
        var path = Path.Combine(_binDirectory, program);
        if (_runAs is null)
        {
            await RunProcessAsync(mayFail, path, arguments);
            return;
        }
        // runuser switches to the unprivileged user, and "--" ends its own options so that those
        // after the path go to the PostgreSQL program.
        await RunProcessAsync(mayFail, "runuser", ["-u", _runAs, "--", path, .. arguments]);
    }

    private static Task RunPlainAsync(string program, params string[] arguments) => RunProcessAsync(false, program, arguments);

    private static async Task RunProcessAsync(bool mayFail, string program, IEnumerable<string> arguments)
    {
        // The working directory is "/" because the unprivileged user might not be allowed into the
        // directory this process was started from.
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = "/",
        };
        foreach (var argument in arguments)
        {
            // Arguments are added one by one, so paths with spaces and the long option string
            // arrive whole without quoting.
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        // Both streams are read while the program runs; if one were left unread, a full pipe could
        // block the program and the wait below would not end.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0 && !mayFail)
        {
            // The output is awaited only on failure, where it becomes the exception's text, error
            // stream first.
            var text = ((await error) + (await output)).Trim();
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', start.ArgumentList)} failed with exit code {process.ExitCode}: {text}");
        }
    }
}
