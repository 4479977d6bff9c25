/*
 * Drives RemoteManager over HTTP against an embedded server, without starting the app's screens.
 * StartAsync brings up the server, registers a player, then builds the engine with its HTTP
 * service and endpoint, and only then picks up the channel and the store. Tests use Call, which
 * sends one command and steps the engine through RunUntil until a callback or the UI has reacted.
 * Disposal closes the client before the server and removes the data directory last.
 */
using System.Text.Json.Nodes;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Server.Hosting;

namespace Duskmire.EndToEnd.Tests;

/// <summary>The real channel over real HTTP against an embedded server on a free loopback port.</summary>
public sealed class ChannelAgainstServerFixture : IAsyncDisposable
{
    /// <summary>
    /// The plus, ampersand, percent sign and space have special meaning in form data, so
    /// registration and login work only if they are escaped properly.
    /// </summary>
    public const string Password = "p+ss&w%rd 1";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// A new directory for each fixture keeps tests from seeing each other's players.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duskmire-e2e-" + Guid.NewGuid().ToString("N"));
    private HttpClientService? _http;

    public EmbeddedServer Server { get; private set; } = null!;
    public Engine Engine { get; private set; } = null!;
    public RemoteManager Channel { get; private set; } = null!;
    public GameControl Store { get; private set; } = null!;
    public RecordingRemoteUi Ui { get; } = new();
    public List<string> Log { get; } = new();
    public string Email { get; } = "e2e-" + Guid.NewGuid().ToString("N")[..10] + "@example.org";

    public static async Task<ChannelAgainstServerFixture> StartAsync()
    {
        var f = new ChannelAgainstServerFixture();
        f.Server = await EmbeddedServer.StartAsync(new ServerOptions { DataDirectory = f._data, Seed = 11 });
        await f.RegisterAsync();
        f.Engine = new Engine(new SystemClock());
        f.Engine.Log.Sink = null;
        // The level goes first, so a test can pick out errors by the prefix "Error".
        f.Engine.Log.MessageReceived += (message, _, level) => { lock (f.Log) f.Log.Add(level + " " + message); };
        f._http = new HttpClientService(f.Engine, TimeSpan.FromSeconds(30));
        f.Engine.SetLocal<IHttpService>(f._http);
        RemoteEndpoints.UseServer(f.Engine, f.Server.BaseAddress.ToString());
        f.Channel = RemoteManager.instance!;
        f.Channel.ui = f.Ui;
        f.Store = GameControl.instance!;
        return f;
    }

    private async Task RegisterAsync()
    {
        // Redirects are not followed, so the redirect that marks a successful registration stays
        // visible as the status code.
        using var client = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = Server.BaseAddress };
        using var response = await client.PostAsync("ca/?lang=en_US", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["email"] = Email, ["name"] = "Vel", ["password"] = Password, ["password2"] = Password,
        }));
        // Only a 3xx status counts as success: 302 passes, while 200 throws just as 404 does.
        if ((int)response.StatusCode is < 300 or >= 400)
            throw new InvalidOperationException("registration failed: " + (int)response.StatusCode);
    }

    /// <summary>Executes a call and runs frames until one of its callbacks (or the UI) has answered.</summary>
    public Outcome Call(string method, string service, Action<RemoteCommandBase>? setParams = null)
    {
        Engine.MakeCurrent();   // the engine was made inside an awaited start-up, whose flow does not reach here
        var outcome = new Outcome();
        var command = new RemoteCommandBase();
        setParams?.Invoke(command);
        // Counted before the command runs, so events left over from earlier calls do not end the
        // wait.
        int uiEvents = Ui.Events.Count;
        command.Execute(method, service, r => outcome.Result = r, (r, e) => { outcome.Desync = true; outcome.Error = e; });
        // When the channel reports to the UI instead of a callback, the wait still ends and the
        // outcome is returned with Answered false.
        RunUntil(() => outcome.Answered || Ui.Events.Count > uiEvents);
        return outcome;
    }

    public void RunUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        // At least one frame runs even if the condition already holds.
        Engine.Step(0.016);
        while (!done())
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) throw new TimeoutException("The server did not answer in time.");
            // Sleeps until work is posted to the engine's context, for no longer than the time
            // left, instead of spinning. The step that follows lets the engine process it before
            // the condition is tested again.
            Engine.SyncContext.WaitForPosted(left);
            Engine.Step(0.016);
        }
    }

    public async ValueTask DisposeAsync()
    {
        _http?.Dispose();
        await Server.DisposeAsync();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public sealed class Outcome
    {
        public JsonObject? Result;
        public bool Desync;
        public JsonObject? Error;
        /// <summary>
        /// Stays false when only the UI was told, which is how tests recognise a code that bypassed
        /// the callbacks.
        /// </summary>
        public bool Answered => Result != null || Desync;
    }
}
