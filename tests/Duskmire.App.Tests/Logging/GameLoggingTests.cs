/*
 * Writes real log files and checks three layers: RotatingLogFile alone, GameLogging attached to an
 * engine Logger, and CrashReport, which reports through GameLogging, an error writer and a Notify
 * callback. xUnit creates a new instance of the class for each test, so each gets its own folder
 * under the temp path. The using declarations close a test's log before Dispose deletes that
 * folder.
 */
using Duskmire.App.PlatformAdapters.Logging;
using Duskmire.App.PlatformAdapters.Notifications;
using Duskmire.App.Tests.Engage;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Logging;

/// <summary>The game's log: console as before, a rotating file in the data folder, and the report of an error that ends the game.</summary>
public sealed class GameLoggingTests : IDisposable
{
    /// <summary>
    /// This only names the folder and does not create it, which is why Dispose checks that it
    /// exists.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duskmire-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void TheFileRotatesAtItsSizeAndKeepsTheNewestFiles()
    {
        using var file = new RotatingLogFile(Path.Combine(_data, "logs", "game.log"), maxBytes: 100, keep: 2);

        for (var i = 0; i < 12; i++)
            file.WriteLine($"line {i:00} " + new string('x', 30));

        // 39 bytes a line: two to a file.
        Assert.Equal(["line 10", "line 11"], File.ReadAllLines(file.Path).Select(l => l[..7]));
        Assert.StartsWith("line 08", File.ReadAllText(file.OlderFile(1)));
        Assert.StartsWith("line 06", File.ReadAllText(file.OlderFile(2)));
        Assert.False(File.Exists(file.OlderFile(3)));
        Assert.All(Directory.GetFiles(Path.Combine(_data, "logs")), f => Assert.True(new FileInfo(f).Length <= 100, f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EngineLinesGoToTheConsoleAsBeforeAndToTheFileWithTimesAndStacks(bool verbose)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        using var logging = new GameLogging(_data, verbose, output, errors);
        var log = new Logger();
        logging.Attach(log, verbose);

        log.Info("Built-in server at http://127.0.0.1:1/");
        log.Warning("No audio device; running silent.");
        // An exception gets its stack trace only when it is thrown. Throwing it here puts this
        // test's name into the trace, and the last assertion looks for that name in the file.
        try
        {
            throw new InvalidOperationException("bad state");
        }
        catch (InvalidOperationException e)
        {
            log.Exception(e, "MapScreen");
        }

        // Info lines go to the output writer and only when verbose; warnings and exceptions go to
        // the error writer in both cases. The exact comparison also shows that the console gets no
        // stack trace.
        Assert.Equal(verbose ? "Built-in server at http://127.0.0.1:1/\n" : "", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("[Warning] No audio device; running silent.\n[Exception] InvalidOperationException: bad state (in MapScreen)\n", errors.ToString().ReplaceLineEndings("\n"));
        // The log is still open here, so lines must reach the file as they are logged and not only
        // on disposal.
        var text = File.ReadAllText(logging.File.Path);
        Assert.Equal(verbose, text.Contains(" info Duskmire: Built-in server at"));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ", text);
        Assert.Contains(" warn Duskmire: No audio device; running silent.", text);
        Assert.Contains(" error Duskmire: InvalidOperationException: bad state (in MapScreen)", text);
        Assert.Contains(nameof(EngineLinesGoToTheConsoleAsBeforeAndToTheFileWithTimesAndStacks), text);
    }

    [Fact]
    public void AnErrorThatEndsTheGameIsWrittenToTheFileAndThePlayerToldWhere()
    {
        var errors = new StringWriter();
        using var logging = new GameLogging(_data, verbose: false, new StringWriter(), errors);
        var notified = new List<(string Title, string Text)>();
        var crash = new CrashReport(logging, errors) { Notify = (title, text) => { notified.Add((title, text)); return Task.CompletedTask; } };

        crash.Report(Thrown(new NullReferenceException("no map")));
        // Only the first report counts: the second adds nothing to the file and sends no second
        // notification.
        crash.Report(Thrown(new InvalidOperationException("later")));

        var text = File.ReadAllText(logging.File.Path);
        Assert.Contains(" crit Duskmire: Unhandled error: the game stops.", text);
        Assert.Contains("System.NullReferenceException: no map", text);
        Assert.Contains(nameof(Thrown), text);
        Assert.DoesNotContain("later", text);
        Assert.Contains($"stopped on an unexpected error (NullReferenceException: no map). The details are in {logging.File.Path}", errors.ToString());
        var (title, body) = Assert.Single(notified);
        Assert.Equal(CrashReport.Title, title);
        Assert.Contains(logging.File.Path, body);
    }

    [DBusFact]
    public async Task TheCrashNotificationReachesTheDesktop()
    {
        // The test runs its own bus and notification service, so it does not depend on a desktop
        // session's service. Disposal runs in reverse order, which closes the client and the
        // service before their bus.
        using var bus = new PrivateBus();
        using var service = await NotificationService.StartAsync(bus.Address);
        using var notifications = new DesktopNotifications(new Logger(), null, bus.Address) { AppIcon = DesktopNotifications.InstalledIcon };
        using var logging = new GameLogging(_data, verbose: false, new StringWriter(), new StringWriter());
        var crash = new CrashReport(logging, new StringWriter()) { Notify = notifications.ShowNowAsync };

        crash.Report(Thrown(new InvalidOperationException("boom")));

        // The notification arrives over the bus, so the test waits for it, and the limit of 15 s
        // turns a lost one into a failure instead of a hang.
        var shown = await service.Notified.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(15));
        Assert.Equal((CrashReport.Title, DesktopNotifications.InstalledIcon), (shown.Summary, shown.AppIcon));
        Assert.Contains(logging.File.Path, shown.Body);
    }

    /// <summary>
    /// Throws and catches the exception so that it carries a stack trace with this method's name,
    /// which the crash test expects in the file.
    /// </summary>
    private static Exception Thrown(Exception e)
    {
        try
        {
            throw e;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
