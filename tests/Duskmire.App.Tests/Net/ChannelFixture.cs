/*
 * Sets up a RemoteManager on the engine of a StoreFixture, with fakes for the HTTP service and the
 * UI. A test calls Send, completes the open post through Http, then reads the outcome from Heard,
 * Log and State.
 */
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.App.Tests.Game;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Testing;

namespace Duskmire.App.Tests.Net;

/// <summary>A channel on a manual clock, talking to a fake HTTP service, reporting to a fake UI.</summary>
internal sealed class ChannelFixture
{
    public readonly StoreFixture Inner = new();
    public readonly FakeHttpService Http = new();
    public readonly FakeRemoteUi Ui = new();
    public readonly List<string> Log = new();
    public readonly List<string> Heard = new();
    public readonly RemoteManager Channel;

    public Engine Engine => Inner.Engine;
    public GameControl Store => Inner.Store;

    public ChannelFixture()
    {
        Engine.SetLocal<IHttpService>(Http);
        Engine.Log.Sink = null;
        Engine.Log.MessageReceived += (message, _, level) => Log.Add(level + " " + message);
        RemoteEndpoints.UseServer(Engine, "http://127.0.0.1:9");
        // The instance has to exist by now; Inner is a field initialiser and so has run before
        // this body.
        Channel = RemoteManager.instance!;
        Channel.ui = Ui;
    }

    /// <summary>Executes a call whose callbacks record what they heard under <paramref name="tag"/>.</summary>
    public RemoteCommandBase Send(string method, string controller = RemoteCommandBase.CONTROLLER_MISSION, string? tag = null, Action? onSuccess = null)
    {
        // Give a tag to tell apart two sends of the same method. Heard then gets "tag:success",
        // "tag:desync" or, with an error object, "tag:desync+error". The success entry is added
        // before onSuccess runs, so anything sent from there is recorded later.
        tag ??= method;
        var command = new RemoteCommandBase();
        command.Execute(method, controller,
            result => { Heard.Add(tag + ":success"); onSuccess?.Invoke(); },
            (result, error) => Heard.Add(tag + ":desync" + (error == null ? "" : "+error")));
        return command;
    }

    /// <summary>
    /// Uses single quotes, which FakeHttpService.Reply turns into double ones; the error member is
    /// left out entirely when null.
    /// </summary>
    public static string Reply(string result = "{}", string? error = null) =>
        "{'result':" + result + ",'header':{'serverTime':1000}" + (error == null ? "" : ",'error':" + error) + "}";

    public (bool, bool) State => (Channel.isConnection, Channel.previousConnectionState);
}
