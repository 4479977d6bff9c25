using System.Diagnostics;

namespace Duskmire.Server.Hosting;

/// <summary>
/// The stand-alone server started as a child process (for tests and load runs that need real separate
/// instances): it listens on a free loopback port, and its output is drained so that it never blocks.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private const string ListeningMarker = "listening on ";

    private readonly Process _process;

    private ServerProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    /// <summary>The server's root, for example http://127.0.0.1:PORT/.</summary>
    public Uri BaseAddress { get; }

    public Uri ApiAddress => new(BaseAddress, "api");

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// Starts "Duskmire.Server.dll" (next to this assembly) with the data folder and further options, and
    /// waits until it listens; with <paramref name="openFileLimit"/>, under that limit of open files (through the shell's ulimit).
    /// </summary>
    public static async Task<ServerProcess> StartAsync(string dataDirectory, IEnumerable<string>? options = null, int? openFileLimit = null)
    {
        var server = Path.Combine(AppContext.BaseDirectory, typeof(ServerProcess).Assembly.GetName().Name + ".dll");
        string[] command = ["dotnet", server, "--urls", "http://127.0.0.1:0", "--data", dataDirectory, .. options ?? []];
        var start = new ProcessStartInfo(openFileLimit is null ? command[0] : "sh")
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
        foreach (var arg in openFileLimit is null ? command[1..] : command)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server process did not start.");
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                listening.TrySetException(new InvalidOperationException("The server process ended before it listened: " + Said()));
            else if (e.Data.IndexOf(ListeningMarker, StringComparison.Ordinal) is var at and >= 0)
                listening.TrySetResult(new Uri(e.Data[(at + ListeningMarker.Length)..].Trim().TrimEnd('/') + "/"));
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (errors) errors.Add(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            return new ServerProcess(process, await listening.Task.WaitAsync(TimeSpan.FromSeconds(60)));
        }
        catch
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }

        string Said()
        {
            lock (errors) return string.Join("\n", errors);
        }
    }

    /// <summary>The process's resident memory in bytes (Linux).</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines("/proc/" + _process.Id + "/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
    }

    /// <summary>SIGKILL: no shutdown, no flush.</summary>
    public void Kill()
    {
        if (_process.HasExited)
            return;
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
