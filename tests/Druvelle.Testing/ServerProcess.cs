using System.Diagnostics;

namespace Druvelle.Testing;

/// <summary>The game server as its own process, as it runs in production, over a given database, with its rate limits raised for one client address.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <param name="dllPath">The built Druvelle.Server.dll.</param>
    /// <param name="arguments">More of the server's options (the bench's worker count).</param>
    public static async Task<ServerProcess> StartAsync(string dllPath, string connectionString, int port, IEnumerable<string>? arguments = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
        {
            dllPath, "--urls", $"http://127.0.0.1:{port}",
            "--address-per-minute", "1000000", "--player-per-minute", "1000000", "--registrations-per-hour", "1000000",
        }.Concat(arguments ?? []))
        {
            start.ArgumentList.Add(argument);
        }
        // Through the environment, not the command line: the password stays out of the process list.
        start.Environment["DRUVELLE_POSTGRES"] = connectionString;
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var address = new Uri($"http://127.0.0.1:{port}");
        using var probe = new HttpClient { BaseAddress = address };
        for (var i = 0; i < 300; i++)
        {
            try
            {
                using var answer = await probe.GetAsync("/v1/boards/all/top?n=1");
                if (answer.IsSuccessStatusCode)
                {
                    return new ServerProcess(process, address);
                }
            }
            catch (HttpRequestException)
            {
            }
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The server exited with code {process.ExitCode}.");
            }
            await Task.Delay(100);
        }
        process.Kill();
        throw new TimeoutException("The server did not start serving within 30 s.");
    }

    /// <summary>SIGKILL: no shutdown, no flush, the way a crash or an OOM kill ends it.</summary>
    public void KillHard()
    {
        _process.Kill(entireProcessTree: false);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            KillHard();
        }
        _process.Dispose();
    }
}
