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
    private readonly Func<string> _errors;

    private ServerProcess(Process process, Uri baseAddress, System.Collections.Concurrent.ConcurrentQueue<string> output, Func<string> errors)
    {
        _process = process;
        BaseAddress = baseAddress;
        Output = output;
        _errors = errors;
    }

    /// <summary>What the process wrote to standard output so far, line by line.</summary>
    public IReadOnlyCollection<string> Output { get; }

    /// <summary>The server's root, for example http://127.0.0.1:PORT/.</summary>
    public Uri BaseAddress { get; }

    public Uri ApiAddress => new(BaseAddress, "api");

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// Starts "Duskmire.Server.dll" (next to this assembly) with the data folder and further options, and waits until it listens.
    /// With openFileLimit it runs under that limit of open files (set by the shell's ulimit; on Linux and macOS).
    /// </summary>
    public static async Task<ServerProcess> StartAsync(string dataDirectory, IEnumerable<string>? options = null, TimeSpan? patience = null,
        int? openFileLimit = null)
    {
        var start = new ProcessStartInfo(openFileLimit is null ? "dotnet" : "sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (openFileLimit is { } limit)
        {
            foreach (var arg in new[] { "-c", "ulimit -n " + limit + " && exec dotnet \"$@\"", "sh" })
                start.ArgumentList.Add(arg);
        }
        var server = Path.Combine(AppContext.BaseDirectory, typeof(ServerProcess).Assembly.GetName().Name + ".dll");
        foreach (var arg in new[] { server, "--urls", "http://127.0.0.1:0", "--data", dataDirectory }.Concat(options ?? []))
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server process did not start.");
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new List<string>();
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                output.Enqueue(e.Data);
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
            return new ServerProcess(process, await listening.Task.WaitAsync(patience ?? TimeSpan.FromSeconds(60)), output, Said);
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

    /// <summary>The process's resident memory in bytes (Linux). A process that has ended says how, with the
    /// last of what it wrote.</summary>
    public long ResidentBytes()
    {
        if (_process.HasExited)
            throw new InvalidOperationException(EndedMessage());
        var line = File.ReadLines("/proc/" + _process.Id + "/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
    }

    private string EndedMessage() =>
        $"The server process ended with exit code {_process.ExitCode}. Its last output:\n"
        + string.Join("\n", Output.TakeLast(20)) + "\nIts errors:\n" + _errors();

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
