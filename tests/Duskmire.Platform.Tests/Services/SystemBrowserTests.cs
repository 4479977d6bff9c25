/*
 * Checks which addresses SystemBrowser passes to the system's opener and how it reports failure.
 * Each test supplies a launch delegate in place of a real process start, so no browser opens and
 * the start information or exit code is under the test's control. Outcomes are read from the
 * warnings that the logger raises.
 */
using System.ComponentModel;
using System.Diagnostics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Tests.Services;

public class SystemBrowserTests
{
    [Theory]
    [InlineData("https://example.org/page?a=1&b=$(reboot)", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("market://details?id=game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyWebMailAndStoreAddressesReachTheOpenerAsOneArgument(string url, bool opened)
    {
        var log = new Logger { Sink = null };
        var warnings = new List<string>();
        log.MessageReceived += (m, _, level) => { if (level == LogLevel.Warning) warnings.Add(m); };
        var launched = new List<ProcessStartInfo>();
        // Records the request and reports exit code 0, which counts as success and so must leave
        // no warning.
        var browser = new SystemBrowser(log, launch: start => { launched.Add(start); return Task.FromResult(0); });

        browser.OpenUrl(url);

        if (opened)
        {
            var start = Assert.Single(launched);
            Assert.Equal("xdg-open", start.FileName);
            Assert.False(start.UseShellExecute);
            // The address must arrive whole as one argument. With no shell involved, the "&" and
            // "$(reboot)" in the first row stay plain text.
            Assert.Equal([url], start.ArgumentList);
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Empty(launched);
            Assert.Single(warnings);
        }
    }

    [Theory]
    [InlineData("market://details?id=game", 4, "cannot open the store address")]
    [InlineData("https://example.org/", 3, "Could not open the https address")]
    [InlineData("https://example.org/", -1, "could not be started")]
    public void AFailingOpenerIsLoggedOnTheMainThreadNotThrown(string url, int exitCode, string expected)
    {
        var engine = new Engine();
        engine.Log.Sink = null;
        var warnings = new List<string>();
        engine.Log.MessageReceived += (m, _, level) => { if (level == LogLevel.Warning) warnings.Add(m); };
        // A negative exit code is this test's own marker for an opener that cannot be started at
        // all. Other values come back as the exit code of a process that ran.
        var browser = new SystemBrowser(engine.Log, engine.SyncContext, _ =>
            exitCode < 0 ? throw new Win32Exception(2, "No such file or directory") : Task.FromResult(exitCode));

        browser.OpenUrl(url);
        // The launch has already ended here, yet the warning waits in the engine's SyncContext
        // until Step runs it on the main thread.
        Assert.Empty(warnings);
        engine.Step(0.016);
        Assert.Contains(expected, Assert.Single(warnings));
    }
}
