/*
 * Plays the desktop's side of the notification protocol on a test bus, so a test can read what the
 * app sent and act out the player's click. StartAsync connects, registers the handler and then
 * takes the service name; after that HandleMethodAsync chooses the answer by member name. Calls
 * land in unbounded channels, which a test can await. A Notify call reaches Received as soon as it
 * is read, but Notified only after its reply, which HoldReplies can delay. Click sends a signal
 * the other way, with an id taken from a recorded call.
 */
using System.Threading.Channels;
using Duskmire.App.PlatformAdapters.Notifications;
using Tmds.DBus.Protocol;

namespace Duskmire.App.Tests.Engage;

/// <summary>A small desktop notification service on a test bus: records Notify and CloseNotification
/// calls and sends the signals a desktop sends when the player clicks.</summary>
internal sealed class NotificationService : IPathMethodHandler, IDisposable
{
    public sealed record Notify(string AppName, uint ReplacesId, string AppIcon, string Summary, string Body,
        string[] Actions, Dictionary<string, VariantValue> Hints, int ExpireTimeout, uint Id);

    private readonly DBusConnection _connection;
    /// <summary>
    /// Raised before it is used, so the first notification gets id 41 and the next 42. A replacing
    /// call gets a new id too, since ReplacesId is only recorded.
    /// </summary>
    private uint _lastId = 40;

    public Channel<Notify> Notified { get; } = Channel.CreateUnbounded<Notify>();

    /// <summary>While set, a Notify call is answered only when this completes (a slow desktop).</summary>
    public TaskCompletionSource? HoldReplies { get; set; }

    /// <summary>Notify calls received, answered or not.</summary>
    public Channel<string> Received { get; } = Channel.CreateUnbounded<string>();
    public Channel<uint> Closed { get; } = Channel.CreateUnbounded<uint>();

    /// <summary>What the service says it can do (GetCapabilities); null: it does not answer the question.</summary>
    public string[]? Capabilities { get; set; } = ["actions", "body", "body-markup"];

    private NotificationService(DBusConnection connection) => _connection = connection;

    public static async Task<NotificationService> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new NotificationService(connection);
        // The handler must be in place before the name is requested; a client that sees the name
        // owned may call at once.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync(DesktopNotifications.Service, RequestNameOptions.Default);
        return service;
    }

    public string Path => DesktopNotifications.ObjectPath;
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != DesktopNotifications.Interface)
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
                // Arguments are evaluated left to right and every read moves the reader on, so
                // this order is the order of values in the message body. Swapping two reads would
                // misread what follows.
                var call = new Notify(reader.ReadString(), reader.ReadUInt32(), reader.ReadString(), reader.ReadString(), reader.ReadString(),
                    reader.ReadArrayOfString(), reader.ReadDictionaryOfStringToVariantValue(), reader.ReadInt32(), ++_lastId);
                Received.Writer.TryWrite(call.Body);
                if (HoldReplies is { } hold)
                {
                    // Without this flag the context would be disposed when the method returns,
                    // before the held reply is written. ReplyLaterAsync takes over the disposal.
                    context.DisposesAsynchronously = true;
                    // Not awaited, so the handler returns at once and other calls can be answered
                    // while this one is held.
                    _ = ReplyLaterAsync(context, call, hold.Task);
                    break;
                }
                ReplyNotify(context, call);
                break;
            // With Capabilities null the guard fails and the call falls through to default: the
            // app gets an unknown-method error, not an empty list.
            case "GetCapabilities" when Capabilities is { } capabilities:
                using (var writer = context.CreateReplyWriter("as"))
                {
                    writer.WriteArray(capabilities);
                    context.Reply(writer.CreateMessage());
                }
                break;
            case "CloseNotification":
                var id = reader.ReadUInt32();
                using (var writer = context.CreateReplyWriter(null))
                    context.Reply(writer.CreateMessage());
                Closed.Writer.TryWrite(id);
                break;
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    private void ReplyNotify(MethodContext context, Notify call)
    {
        using (var writer = context.CreateReplyWriter("u"))
        {
            writer.WriteUInt32(call.Id);
            context.Reply(writer.CreateMessage());
        }
        // Published after the reply, so a test that reads the call here and clicks sends its
        // signal behind the reply that tells the app the id.
        Notified.Writer.TryWrite(call);
    }

    private async Task ReplyLaterAsync(MethodContext context, Notify call, Task hold)
    {
        await hold;
        using (context) ReplyNotify(context, call);
    }

    /// <summary>The player clicks the notification: the desktop reports its action.</summary>
    public void Click(uint id, string action = DesktopNotifications.DefaultAction)
    {
        using var writer = _connection.GetMessageWriter();
        // The null destination makes the signal a broadcast. The signature "us" must match the two
        // writes below: the id, then the action key.
        writer.WriteSignalHeader(null, DesktopNotifications.ObjectPath, DesktopNotifications.Interface, "ActionInvoked", "us");
        writer.WriteUInt32(id);
        writer.WriteString(action);
        _connection.TrySendMessage(writer.CreateMessage());
    }

    public void Dispose() => _connection.Dispose();
}
