namespace Duskmire.App.Shell.Navigation;

/// <summary>What the shell asks of the local notifications: forget the scheduled ones at logout.</summary>
public interface ILocalNotifications
{
    void CleanAllLocalNotification();
}
