using Duskmire.App.Engage.Notifications;

namespace Duskmire.App.Tests.Engage;

/// <summary>Local notifications for tests: records what is scheduled; an opening is handed out once.</summary>
internal sealed class FakeNotifications : INotificationManager
{
    public readonly List<(string Title, string Text, DateTime FireTime, string Intent, TimeSpan Repeat, string Thread)> Scheduled = new();
    public int Cancels;
    private string? _opened;

    public void SendNotification(string title, string text, DateTime fireTime, string intentData, TimeSpan repeatInterval, string threadName) =>
        Scheduled.Add((title, text, fireTime, intentData, repeatInterval, threadName));

    public void CancelAllNotifications()
    {
        Cancels++;
        Scheduled.Clear();
    }

    /// <summary>The player clicks the notification with this intent data.</summary>
    public void Open(string intent) => _opened = intent;

    public string? HandleOpenedNotification()
    {
        var opened = _opened;
        _opened = null;
        return opened;
    }
}
