/*
 * Runs a separate dbus-daemon so that tests do not touch the user's session bus. The constructor
 * starts the process and blocks until it prints its address, so Address is ready for clients as
 * soon as the object exists. Dispose kills the daemon, so clients should be disposed first.
 */
using System.Diagnostics;

namespace Duskmire.App.Tests.Engage;

/// <summary>A session bus of the test's own: a dbus-daemon started with the session configuration,
/// stopped on dispose.</summary>
internal sealed class PrivateBus : IDisposable
{
    private readonly Process _daemon;

    /// <summary>
    /// Searches PATH in order and gives null when no directory holds the program; DBusFactAttribute
    /// relies on that null to skip.
    /// </summary>
    public static string? DaemonPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "dbus-daemon")).FirstOrDefault(File.Exists);

    public string Address { get; }

    public PrivateBus()
    {
        var start = new ProcessStartInfo(DaemonPath ?? throw new InvalidOperationException("dbus-daemon is not installed (apt-get install dbus)."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Without forking, the started process is the daemon itself, so killing it stops the bus.
        // The address goes to standard output, where the constructor reads it.
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:tmpdir=" + Path.GetTempPath().TrimEnd('/') })
            start.ArgumentList.Add(a);
        _daemon = Process.Start(start)!;
        var line = _daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        Address = string.IsNullOrWhiteSpace(line)
            ? throw new InvalidOperationException("dbus-daemon printed no address: " + _daemon.StandardError.ReadToEnd())
            : line.Trim();
    }

    public void Dispose()
    {
        try { _daemon.Kill(); } catch (InvalidOperationException) { }
        _daemon.WaitForExit(5000);
        _daemon.Dispose();
    }
}
