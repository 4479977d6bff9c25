using Duskmire.App.Engage.Notifications;
using Duskmire.Platform.Runtime;
using Tmds.DBus.Protocol;

namespace Duskmire.App.PlatformAdapters.Notifications;

/// <summary>
/// Local notifications on the desktop: the running process keeps one timer per scheduled
/// notification and, when it fires, shows it through the desktop's notification service on the
/// session bus. Clicking a notification hands its intent data to <see cref="HandleOpenedNotification"/>
/// and asks for the window (<see cref="OnOpened"/>, on the main thread). Without a session bus this
/// is logged once and notifications are skipped.
/// </summary>
public sealed class DesktopNotifications : INotificationManager, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    public const string DefaultAction = "default";

    /// <summary>The icon the game's package installs (an icon-theme name; the desktop falls back to its own without it).</summary>
    public const string InstalledIcon = "org.duskmire.Companion";

    private readonly Logger _log;
    private readonly SynchronizationContext? _mainThread;
    private readonly TimeProvider _time;
    private readonly string? _busAddress;
    private readonly object _gate = new();
    private readonly List<ITimer> _timers = new();
    private readonly Dictionary<uint, string> _shown = new();
    private Task<DBusConnection?>? _connecting;
    private bool _bodyMarkup = true;
    private string? _opened;
    private int _generation;
    private bool _disposed;
    private Task _closing = Task.CompletedTask;

    /// <param name="log">Where a missing bus and failed calls are reported.</param>
    /// <param name="mainThread">Where <see cref="OnOpened"/> runs.</param>
    /// <param name="busAddress">The bus to use; null for the user's session bus.</param>
    /// <param name="time">The clock and timers (tests replace it).</param>
    public DesktopNotifications(Logger log, SynchronizationContext? mainThread, string? busAddress = null, TimeProvider? time = null)
    {
        _log = log;
        _mainThread = mainThread;
        _busAddress = busAddress;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>The application name the desktop shows with each notification.</summary>
    public string AppName { get; init; } = "Duskmire Companion";

    /// <summary>The icon name or file the desktop shows; empty for the desktop's default.</summary>
    public string AppIcon { get; init; } = "";

    /// <summary>The caption of the notification's action, where the desktop shows one.</summary>
    public string ActionLabel { get; init; } = "Open";

    /// <summary>Runs on the main thread when the player clicks a notification (raise the window).</summary>
    public Action? OnOpened { get; set; }

    public void SendNotification(string title, string text, DateTime fireTime, string intentData, TimeSpan repeatInterval, string threadName)
    {
        var due = fireTime.ToUniversalTime() - _time.GetUtcNow().UtcDateTime;
        if (due < TimeSpan.Zero) due = TimeSpan.Zero;
        var period = repeatInterval > TimeSpan.Zero ? repeatInterval : Timeout.InfiniteTimeSpan;
        lock (_gate)
        {
            if (_disposed) return;
            var generation = _generation;
            _timers.Add(_time.CreateTimer(_ => _ = ShowAsync(title, text, intentData, generation), null, due, period));
        }
    }

    /// <summary>Shows a notification at once, without an intent; the task ends once the desktop has it (or it failed, logged).</summary>
    public Task ShowNowAsync(string title, string text)
    {
        int generation;
        lock (_gate) generation = _generation;
        return ShowAsync(title, text, "", generation);
    }

    public void CancelAllNotifications()
    {
        List<uint> shown;
        lock (_gate)
        {
            _generation++;
            foreach (var timer in _timers) timer.Dispose();
            _timers.Clear();
            shown = _shown.Keys.ToList();
            _shown.Clear();
        }
        if (shown.Count > 0) _closing = CloseAsync(shown);
    }

    public string? HandleOpenedNotification()
    {
        lock (_gate)
        {
            var opened = _opened;
            _opened = null;
            return opened;
        }
    }

    /// <summary>Withdraws what is shown (waiting a moment for the desktop to hear it, as the process is
    /// about to end) and closes the connection.</summary>
    public void Dispose()
    {
        CancelAllNotifications();
        try { _closing.Wait(TimeSpan.FromSeconds(1)); }
        catch (AggregateException) { }
        Task<DBusConnection?>? connecting;
        lock (_gate)
        {
            _disposed = true;
            connecting = _connecting;
        }
        if (connecting is { IsCompletedSuccessfully: true, Result: { } connection }) connection.Dispose();
    }

    private async Task ShowAsync(string title, string text, string intentData, int generation)
    {
        try
        {
            var connection = await ConnectionAsync().ConfigureAwait(false);
            if (connection == null) return;
            var id = await connection.CallMethodAsync(NotifyMessage(connection, title, text), static (m, _) => m.GetBodyReader().ReadUInt32(), null)
                .ConfigureAwait(false);
            bool withdrawn;
            lock (_gate)
            {
                // Withdrawn while the call was on its way: the notification goes at once.
                withdrawn = generation != _generation || _disposed;
                if (!withdrawn) _shown[id] = intentData;
            }
            if (withdrawn) await CloseAsync([id]).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusErrorReplyException or DBusConnectionClosedException or ObjectDisposedException or InvalidOperationException or IOException)
        {
            _log.Warning("A desktop notification could not be shown: " + e.Message);
        }
    }

    private async Task CloseAsync(IReadOnlyList<uint> ids)
    {
        try
        {
            var connection = await ConnectionAsync().ConfigureAwait(false);
            if (connection == null) return;
            foreach (var id in ids)
                await connection.CallMethodAsync(CloseMessage(connection, id)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusErrorReplyException or DBusConnectionClosedException or ObjectDisposedException or InvalidOperationException or IOException)
        {
            // Already closed by the player or the desktop: nothing to withdraw.
            _log.Info("A desktop notification could not be withdrawn: " + e.Message);
        }
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    private MessageBuffer NotifyMessage(DBusConnection connection, string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString(AppIcon);
        writer.WriteString(title);
        // The body may carry text the server chose (a mission's raw key); where the desktop reads markup in it, it is escaped.
        writer.WriteString(Volatile.Read(ref _bodyMarkup) ? EscapeMarkup(text) : text);
        writer.WriteArray(new[] { DefaultAction, ActionLabel });
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    /// <summary>The text as body markup shows it literally (markup is a small subset of XML).</summary>
    public static string EscapeMarkup(string text) =>
        text.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;").Replace("\"", "&quot;").Replace("'", "&apos;");

    /// <summary>Whether the desktop reads markup in bodies; when it cannot say, bodies are escaped all the same.</summary>
    private async Task<bool> ReadsBodyMarkupAsync(DBusConnection connection)
    {
        try
        {
            var capabilities = await connection.CallMethodAsync(CapabilitiesMessage(connection), static (m, _) => m.GetBodyReader().ReadArrayOfString(), null)
                .ConfigureAwait(false);
            return capabilities.Contains("body-markup");
        }
        catch (DBusErrorReplyException)
        {
            return true;
        }
    }

    private static MessageBuffer CapabilitiesMessage(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "GetCapabilities", null, MessageFlags.None);
        return writer.CreateMessage();
    }

    /// <summary>The connection, made on first use; null (logged once) when there is no session bus.</summary>
    private Task<DBusConnection?> ConnectionAsync()
    {
        lock (_gate) return _connecting ??= ConnectAsync();
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        var address = _busAddress ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            _log.Warning("No session bus: desktop notifications are off.");
            return null;
        }
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            await connection.WatchSignalAsync(Service, ObjectPath, Interface, "ActionInvoked",
                static (m, _) => { var r = m.GetBodyReader(); return (r.ReadUInt32(), r.ReadString()); },
                n => { if (n.HasValue) OnAction(n.Value.Item1, n.Value.Item2); },
                ObserverFlags.None, false, null).ConfigureAwait(false);
            await connection.WatchSignalAsync(Service, ObjectPath, Interface, "NotificationClosed",
                static (m, _) => m.GetBodyReader().ReadUInt32(),
                n => { if (n.HasValue) lock (_gate) _shown.Remove(n.Value); },
                ObserverFlags.None, false, null).ConfigureAwait(false);
            Volatile.Write(ref _bodyMarkup, await ReadsBodyMarkupAsync(connection).ConfigureAwait(false));
            return connection;
        }
        catch (Exception e) when (e is DBusErrorReplyException or DBusConnectFailedException or DBusConnectionClosedException or IOException or InvalidOperationException)
        {
            connection.Dispose();
            _log.Warning("No session bus (" + e.Message + "): desktop notifications are off.");
            return null;
        }
    }

    private void OnAction(uint id, string action)
    {
        lock (_gate)
        {
            if (!_shown.TryGetValue(id, out var intent)) return;
            _opened = intent;
        }
        var opened = OnOpened;
        if (opened == null) return;
        if (_mainThread != null) _mainThread.Post(_ => opened(), null);
        else opened();
    }
}
