using System.Diagnostics;

namespace Duskmire.Server.Tests.Support;

/// <summary>The stand-alone server program in a child process on a free loopback port.</summary>
public sealed class ServerChildProcess : IDisposable
{
    private readonly Process _process;

    private ServerChildProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
        // No redirects: registration answers with a redirect to the app's own scheme.
        Http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };
    }

    public Uri Address { get; }
    public HttpClient Http { get; }
    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    /// <summary>Starts the server; with openFileLimit, under that limit of open files (through the shell's ulimit).</summary>
    public static async Task<ServerChildProcess> StartAsync(string data, int? openFileLimit = null)
    {
        string[] server = ["dotnet", Path.Combine(AppContext.BaseDirectory, "Duskmire.Server.dll"), "--urls", "http://127.0.0.1:0", "--data", data];
        var start = new ProcessStartInfo(openFileLimit is null ? server[0] : "sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (openFileLimit is { } limit)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("ulimit -n " + limit + " && exec \"$@\"");
            start.ArgumentList.Add("sh");
        }
        foreach (var arg in openFileLimit is null ? server[1..] : server)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            const string marker = "listening on ";
            var at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at < 0)
                continue;
            // The log goes on: keep reading it so that the server never blocks on a full pipe.
            _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            return new ServerChildProcess(process, new Uri(line[(at + marker.Length)..].Trim() + "/"));
        }
        throw new InvalidOperationException("The server process ended before it listened.");
    }

    /// <summary>The process's resident memory in bytes (Linux).</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines("/proc/" + Id + "/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
    }

    /// <summary>SIGKILL: no shutdown, no flush.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Http.Dispose();
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }
}
