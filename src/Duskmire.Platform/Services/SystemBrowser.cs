using System.ComponentModel;
using System.Diagnostics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Services;

/// <summary>
/// Opens web, mail and store addresses with the desktop's opener (xdg-open). The address is passed
/// as one argument, never through a shell; any other kind of address is refused. A failure (no
/// opener, or a store address the desktop cannot open) is logged and nothing else happens.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private static readonly string[] WebSchemes = ["http", "https", "mailto"];
    private static readonly string[] StoreSchemes = ["market", "itms-apps", "itms-appss"];

    private readonly Logger _log;
    private readonly SynchronizationContext? _mainThread;
    private readonly Func<ProcessStartInfo, Task<int>> _launch;

    /// <param name="log">Where refusals and failures go.</param>
    /// <param name="mainThread">Where failures found later (the opener's exit code) are logged from.</param>
    /// <param name="launch">Starts the opener and returns its exit code (tests replace it).</param>
    public SystemBrowser(Logger log, SynchronizationContext? mainThread = null, Func<ProcessStartInfo, Task<int>>? launch = null)
    {
        _log = log;
        _mainThread = mainThread;
        _launch = launch ?? LaunchAsync;
    }

    public string Opener { get; init; } = "xdg-open";

    public void OpenUrl(string url) => OpenUrl(url, static _ => { });

    public void OpenUrl(string url, Action<string> onFailed)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            _log.Warning("Not opening an address that is not absolute.");
            onFailed("the address is not absolute");
            return;
        }
        var scheme = uri.Scheme.ToLowerInvariant();
        var isStore = StoreSchemes.Contains(scheme);
        if (!isStore && !WebSchemes.Contains(scheme))
        {
            _log.Warning($"Not opening an address of scheme '{scheme}'.");
            onFailed($"addresses of scheme '{scheme}' are not opened");
            return;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(uri.OriginalString);
        _ = OpenAsync(start, scheme, isStore, onFailed);
    }

    private async Task OpenAsync(ProcessStartInfo start, string scheme, bool isStore, Action<string> onFailed)
    {
        string? failure;
        try
        {
            var exitCode = await _launch(start).ConfigureAwait(false);
            failure = exitCode == 0 ? null : $"{Opener} exited with code {exitCode}";
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            failure = $"{Opener} could not be started ({e.Message})";
        }
        if (failure == null) return;
        var text = isStore
            ? $"This desktop cannot open the store address ({scheme}:): {failure}."
            : $"Could not open the {scheme} address: {failure}.";
        void Report()
        {
            _log.Warning(text);
            onFailed(text);
        }
        if (_mainThread == null) Report();
        else _mainThread.Post(_ => Report(), null);
    }

    private static async Task<int> LaunchAsync(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("no process");
        await process.WaitForExitAsync().ConfigureAwait(false);
        return process.ExitCode;
    }
}
