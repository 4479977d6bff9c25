namespace Duskmire.App.Engage.Notifications;

/// <summary>The platform's local notifications, as the notification manager uses them.</summary>
public interface INotificationManager
{
    /// <summary>Schedules one notification for <paramref name="fireTime"/> (local time), repeated every
    /// <paramref name="repeatInterval"/> unless that is zero; <paramref name="intentData"/> comes back
    /// through <see cref="HandleOpenedNotification"/> when the player opens the app from it.</summary>
    void SendNotification(string title, string text, DateTime fireTime, string intentData, TimeSpan repeatInterval, string threadName);

    /// <summary>Withdraws every scheduled and shown notification of the app.</summary>
    void CancelAllNotifications();

    /// <summary>The intent data of the notification that opened the app since the last call, or null:
    /// each opening is handed out once.</summary>
    string? HandleOpenedNotification();
}
