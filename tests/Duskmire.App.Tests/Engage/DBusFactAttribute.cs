namespace Duskmire.App.Tests.Engage;

/// <summary>A test that starts a private D-Bus daemon. Without dbus-daemon it is skipped on a
/// developer's machine; in CI (CI=true) it runs and fails, so a missing package never passes unnoticed.</summary>
public sealed class DBusFactAttribute : FactAttribute
{
    public DBusFactAttribute()
    {
        if (PrivateBus.DaemonPath == null && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "dbus-daemon is not installed (apt-get install dbus); the desktop notification test runs in CI.";
    }
}
