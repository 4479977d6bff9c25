using System.Diagnostics;
using System.Reflection;

namespace Duskmire.Window.Tests.Support;

/// <summary>Runs the built executable (optionally under xvfb-run) and collects what it printed.</summary>
internal static class DuskmireProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(3);

    /// <summary>
    /// The path is read from assembly metadata under the key "DuskmireExecutable"; Single throws
    /// unless exactly one such entry exists.
    /// </summary>
    public static string ExecutablePath { get; } =
        typeof(DuskmireProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DuskmireExecutable").Value!;

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    /// <summary>Runs <c>dotnet Duskmire.dll args</c>; with <paramref name="underXvfb"/>, inside a fresh
    /// virtual X display of 1280x720. Settings and data go to <paramref name="home"/>.</summary>
    /// <param name="environment">Variables to set (a null value removes the variable).</param>
    /// <param name="during">Runs once the process has started (to signal it, for example).</param>
    public static async Task<Result> RunAsync(IEnumerable<string> args, string home, bool underXvfb = false, TimeSpan? timeout = null,
        IReadOnlyDictionary<string, string?>? environment = null, Func<Process, Task>? during = null)
    {
        Assert.True(File.Exists(ExecutablePath), $"The executable was not built at {ExecutablePath}.");
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var cts = new CancellationTokenSource(timeout ?? DefaultTimeout);
        try
        {
            if (during != null)
            {
                try { await during(process); }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    // A state that never came: the game is not left running until its own exit time.
                    process.Kill(entireProcessTree: true);
                    await process.WaitForExitAsync();
                    throw new Xunit.Sdk.XunitException(e.Message + "\n" + new Result(process.ExitCode, await output, await errors));
                }
            }
            await process.WaitForExitAsync(cts.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Duskmire did not exit within {(timeout ?? DefaultTimeout).TotalSeconds} s.\n{await output}\n{await errors}");
        }
        return new Result(process.ExitCode, await output, await errors);
    }

    /// <summary>Asks the game to quit as SIGTERM does (it saves its screenshot then).</summary>
    public static async Task Terminate(Process game)
    {
        using var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        await kill.WaitForExitAsync();
    }

    /// <summary>The environment that puts the game on the test's own X display.</summary>
    public static Dictionary<string, string?> On(XServer x) =>
        new() { ["DISPLAY"] = x.Display, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
}
