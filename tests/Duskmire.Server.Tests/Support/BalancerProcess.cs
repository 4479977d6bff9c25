using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Duskmire.Server.Tests.Support;

/// <summary>
/// A load balancer (nginx, haproxy) run as a child process of the test with a configuration of its own
/// in a folder of its own, in the foreground, listening on loopback ports only; no system service.
/// </summary>
public sealed class BalancerProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _output = [];

    private BalancerProcess(Process process, string folder)
    {
        _process = process;
        Folder = folder;
    }

    /// <summary>The folder of its configuration, logs and temporary files.</summary>
    public string Folder { get; }

    /// <summary>The program's full path: on the PATH or in the system's sbin folders (not on every user's PATH); null when missing.</summary>
    public static string? Find(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Concat(["/usr/sbin", "/usr/local/sbin", "/sbin"])
        .Select(dir => Path.Combine(dir, program))
        .FirstOrDefault(File.Exists);

    /// <summary>A loopback port that was free a moment ago.</summary>
    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>Starts the program with the arguments and waits until every port takes connections.</summary>
    public static async Task<BalancerProcess> StartAsync(string program, string folder, IEnumerable<string> arguments, IEnumerable<int> ports)
    {
        var path = Find(program) ?? throw new InvalidOperationException(program + " is not installed.");
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var balancer = new BalancerProcess(Process.Start(start) ?? throw new InvalidOperationException(program + " did not start."), folder);
        balancer._process.OutputDataReceived += (_, e) => balancer.Keep(e.Data);
        balancer._process.ErrorDataReceived += (_, e) => balancer.Keep(e.Data);
        balancer._process.BeginOutputReadLine();
        balancer._process.BeginErrorReadLine();
        try
        {
            foreach (var port in ports)
                await balancer.WaitForAsync(port);
        }
        catch
        {
            balancer.Dispose();
            throw;
        }
        return balancer;
    }

    /// <summary>What it wrote to its streams and to the log files of its folder.</summary>
    public string Said()
    {
        string streams;
        lock (_output) streams = string.Join("\n", _output);
        var logs = Directory.EnumerateFiles(Folder, "*.log").Select(File.ReadAllText);
        return string.Join("\n", [streams, .. logs]);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private async Task WaitForAsync(int port)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (true)
        {
            if (_process.HasExited)
                throw new InvalidOperationException("The balancer ended at start: " + Said());
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException) when (DateTime.UtcNow < until)
            {
                await Task.Delay(50);
            }
        }
    }

    private void Keep(string? line)
    {
        if (line is not null)
            lock (_output) _output.Add(line);
    }
}
