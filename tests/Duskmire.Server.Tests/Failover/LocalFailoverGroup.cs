using System.Diagnostics;

namespace Duskmire.Server.Tests.Failover;

/// <summary>A monitor, a primary and a secondary set up by deploy/ha/run-local.sh in a folder of their own; stopped and removed on dispose.</summary>
public sealed class LocalFailoverGroup : IAsyncDisposable
{
    private readonly string _folder;

    private LocalFailoverGroup(string folder, string connectionString)
    {
        _folder = folder;
        ConnectionString = connectionString;
    }

    /// <summary>Both nodes, the primary targeted.</summary>
    public string ConnectionString { get; }

    public static async Task<LocalFailoverGroup> StartAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "duskmire-ha-" + Guid.NewGuid().ToString("N"));
        try
        {
            var connection = await ScriptAsync("start", folder, FreeBasePort().ToString(System.Globalization.CultureInfo.InvariantCulture));
            return new LocalFailoverGroup(folder, connection.Trim() + ";Timeout=5");
        }
        catch
        {
            await StopAsync(folder);
            throw;
        }
    }

    /// <summary>Kills the primary's keeper and postgres with SIGKILL; answers the node's name.</summary>
    public async Task<string> KillPrimaryAsync() => (await ScriptAsync("kill-primary", _folder)).Trim();

    public async ValueTask DisposeAsync() => await StopAsync(_folder);

    private static async Task StopAsync(string folder)
    {
        await ScriptAsync("stop", folder);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static async Task<string> ScriptAsync(params string[] arguments)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Script());
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bash did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await process.WaitForExitAsync(timeout.Token);
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"run-local.sh {string.Join(' ', arguments)} failed: {await errors}");
        return await output;
    }

    /// <summary>The first of three consecutive loopback ports that are free now, below the kernel's ephemeral
    /// range, so that runs side by side (or a node of an earlier run still shutting down) never share one.</summary>
    private static int FreeBasePort()
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var first = Random.Shared.Next(20000, 32000);
            if (Enumerable.Range(first, 3).All(PortIsFree)) return first;
        }
        throw new InvalidOperationException("No three free loopback ports in a row were found.");
    }

    private static bool PortIsFree(int port)
    {
        try
        {
            using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, port);
            probe.Start();
            probe.Stop();
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private static string Script()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var script = Path.Combine(folder.FullName, "deploy", "ha", "run-local.sh");
            if (File.Exists(script))
                return script;
        }
        throw new FileNotFoundException("deploy/ha/run-local.sh not found above " + AppContext.BaseDirectory);
    }
}
