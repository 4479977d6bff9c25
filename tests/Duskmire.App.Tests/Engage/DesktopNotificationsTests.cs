/*
 * Exercises DesktopNotifications over a real D-Bus connection, with NotificationService playing
 * the desktop on a private bus. The bus must be up before the service, and the service before the
 * client sends. What reaches the service is read from its channels, while clicks travel back
 * through the client's OnOpened and HandleOpenedNotification. The last test needs no daemon, as it
 * points the client at an address without a bus.
 */
using Duskmire.App.PlatformAdapters.Notifications;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Engage;

public class DesktopNotificationsTests
{
    /// <summary>
    /// Bounds each wait on the bus, so a message that never comes fails the test with a timeout
    /// instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    [DBusFact]
    public async Task ANotificationIsShownAtItsTimeAndItsClickHandsBackTheIntentOnceAndRaisesTheWindow()
    {
        // Using variables are disposed in reverse order: client first, then service, then bus.
        using var bus = new PrivateBus();
        using var service = await NotificationService.StartAsync(bus.Address);
        var log = new Logger();
        // Keeps the rest of the test from running inside the OnOpened callback that completes this
        // task.
        var opened = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var notifications = new DesktopNotifications(log, null, bus.Address) { AppName = "Duskmire Companion", ActionLabel = "Show mission" };
        notifications.OnOpened = () => opened.TrySetResult();

        notifications.SendNotification("Duskmire Companion", "Your squad is back from Rat Nest.", DateTime.Now, "slums_rat_nest", TimeSpan.Zero, "mission");
        var shown = await service.Notified.Reader.ReadAsync().AsTask().WaitAsync(Patience);
        // In the desktop notification protocol, a replaces id of 0 means a new notification, and a
        // timeout of -1 leaves the expiry to the desktop.
        Assert.Equal(("Duskmire Companion", 0u, "Duskmire Companion", "Your squad is back from Rat Nest.", -1),
            (shown.AppName, shown.ReplacesId, shown.Summary, shown.Body, shown.ExpireTimeout));
        // Actions come as key and label pairs; "default" is the key for a click on the
        // notification itself.
        Assert.Equal(new[] { "default", "Show mission" }, shown.Actions);
        // Urgency 1 is the protocol's normal level.
        Assert.Equal(1, shown.Hints["urgency"].GetByte());

        // a notification due later is not shown yet
        notifications.SendNotification("Duskmire Companion", "later", DateTime.Now.AddHours(1), "slums_scrapyard", TimeSpan.Zero, "mission");
        Assert.Null(notifications.HandleOpenedNotification());

        service.Click(shown.Id);
        await opened.Task.WaitAsync(Patience);
        // The first call hands over the intent and clears it, so the second returns null.
        Assert.Equal("slums_rat_nest", notifications.HandleOpenedNotification());
        Assert.Null(notifications.HandleOpenedNotification());

        notifications.CancelAllNotifications();
        Assert.Equal(shown.Id, await service.Closed.Reader.ReadAsync().AsTask().WaitAsync(Patience));
        // Absence cannot be awaited, so a short pause gives the notification due in an hour a
        // chance to show up wrongly.
        await Task.Delay(200);
        Assert.False(service.Notified.Reader.TryRead(out _));
    }

    [DBusFact]
    public async Task TheBodyIsEscapedWhereTheDesktopReadsMarkupInIt()
    {
        const string text = "<b>slums_x</b> & \"co'";
        const string escaped = "&lt;b&gt;slums_x&lt;/b&gt; &amp; &quot;co&apos;";
        // capabilities the desktop names (null: it does not answer), the body it gets
        foreach (var (capabilities, body) in new[] { (new[] { "body", "body-markup" }, escaped), (null, escaped), (new[] { "body" }, text) })
        {
            using var bus = new PrivateBus();
            using var service = await NotificationService.StartAsync(bus.Address);
            // Set before the client exists, so whenever it asks, it gets this case's answer.
            service.Capabilities = capabilities;
            using var notifications = new DesktopNotifications(new Logger(), null, bus.Address);

            notifications.SendNotification("Duskmire Companion", text, DateTime.Now, "slums_x", TimeSpan.Zero, "mission");

            // No answer counts as markup, so the text arrives escaped; only a desktop that answers
            // without body-markup gets the raw characters.
            Assert.Equal(body, (await service.Notified.Reader.ReadAsync().AsTask().WaitAsync(Patience)).Body);
        }
    }

    [DBusFact]
    public async Task ANotificationWithdrawnWhileTheDesktopIsStillShowingItIsClosedWhenItsIdArrives()
    {
        using var bus = new PrivateBus();
        using var service = await NotificationService.StartAsync(bus.Address);
        using var notifications = new DesktopNotifications(new Logger(), null, bus.Address);
        // Holds back the service's reply, and with it the id the client needs to close the
        // notification.
        service.HoldReplies = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        notifications.SendNotification("Duskmire Companion", "slow", DateTime.Now, "slums_rat_nest", TimeSpan.Zero, "mission");
        // Proves the request has reached the service before the cancel, so the cancel falls
        // between request and reply.
        Assert.Equal("slow", await service.Received.Reader.ReadAsync().AsTask().WaitAsync(Patience));
        notifications.CancelAllNotifications();
        // Only now can the client learn the id; the close expected below must follow from the
        // earlier cancel.
        service.HoldReplies.SetResult();

        var shown = await service.Notified.Reader.ReadAsync().AsTask().WaitAsync(Patience);
        Assert.Equal(shown.Id, await service.Closed.Reader.ReadAsync().AsTask().WaitAsync(Patience));
        // and a click on it, should the desktop still deliver one, opens nothing
        service.Click(shown.Id);
        await Task.Delay(200);
        Assert.Null(notifications.HandleOpenedNotification());
    }

    [Fact]
    public async Task WithoutABusItLogsOnceAndCarriesOn()
    {
        var warnings = new List<string>();
        // The lock guards the list because the sink may be called from another thread than the
        // test's.
        var log = new Logger { Sink = (level, text) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(text); } };
        using var notifications = new DesktopNotifications(log, null, "unix:path=/nonexistent/duskmire-bus");
        notifications.SendNotification("a", "b", DateTime.Now, "m1", TimeSpan.Zero, "mission");
        notifications.SendNotification("a", "b", DateTime.Now, "m2", TimeSpan.Zero, "mission");
        // Polls for up to 5 seconds (100 times 50 ms) for the first warning; the pause after it
        // leaves time for a second, which the single-match check would catch.
        for (int i = 0; i < 100 && warnings.Count == 0; i++) await Task.Delay(50);
        await Task.Delay(200);
        notifications.CancelAllNotifications();
        Assert.Single(warnings, w => w.Contains("desktop notifications are off"));
        Assert.Null(notifications.HandleOpenedNotification());
    }
}
