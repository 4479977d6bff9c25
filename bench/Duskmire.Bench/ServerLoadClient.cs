/*
 * Registers load-test players over HTTP, keeps their ids and tokens, and posts game calls in their
 * names. RegisterAsync must finish before Body or CallAsync, which look a worker up in Players by
 * index. A call goes from Envelope, which builds the JSON, through PostAsync, which insists on
 * HTTP 200, back to CallAsync, which scans the reply for an error. Calls only read Players and
 * share one HttpClient, so workers can run at once.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Duskmire.Bench;

/// <summary>The load runs' side of the wire: registers players and posts their calls as the client does.</summary>
public sealed class ServerLoadClient : IDisposable
{
    private const string Password = "bench+pass&1%";

    /// <summary>
    /// Redirects stay off because RegisterOneAsync takes a 302 as success; if followed, only the
    /// status of the page behind it would show.
    /// </summary>
    private readonly HttpClient _http = new(new SocketsHttpHandler { AllowAutoRedirect = false, MaxConnectionsPerServer = 256 });

    /// <summary>The signed-in players, by worker.</summary>
    public List<(string Id, string Token)> Players { get; private set; } = [];

    /// <summary>Registers and signs in <paramref name="count"/> players on the server at <paramref name="baseAddress"/>,
    /// a few at a time (each hashes a password twice).</summary>
    public async Task RegisterAsync(Uri baseAddress, int count, string prefix)
    {
        using var few = new SemaphoreSlim(8);
        // Task.WhenAll keeps the order of its inputs, so Players[i] is the account with i in its
        // email, whichever finishes first. If one registration throws, Players keeps its former
        // value.
        Players = (await Task.WhenAll(Enumerable.Range(0, count).Select(async i =>
        {
            await few.WaitAsync();
            try { return await RegisterOneAsync(baseAddress, prefix + i + "@example.org"); }
            finally { few.Release(); }
        }))).ToList();
    }

    /// <summary>One call of a worker's player, answering the reply; a refused call is a failure of the run.</summary>
    public async Task<string> CallAsync(Uri api, int worker, string service, string method, JsonObject? parameters, string? requestId = null)
    {
        var reply = await PostAsync(api, Body(worker, service, method, parameters, requestId));
        // HTTP 200 alone does not mean success, so the body is searched for the quoted word,
        // wherever it stands in the reply.
        if (reply.Contains("\"error\"", StringComparison.Ordinal))
            throw new InvalidOperationException(service + "/" + method + " failed: " + reply);
        return reply;
    }

    /// <param name="requestId">The entry's "request_id", as the client sends it; none when null.</param>
    public string Body(int worker, string service, string method, JsonObject? parameters, string? requestId = null) =>
        Envelope(Players[worker].Id, Players[worker].Token, service, method, parameters?.DeepClone().AsObject(), requestId);

    public async Task<string> PostAsync(Uri address, string body)
    {
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        using var response = await _http.PostAsync(address, content);
        if (response.StatusCode != HttpStatusCode.OK)
            throw new InvalidOperationException("HTTP " + (int)response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    public void Dispose() => _http.Dispose();

    private async Task<(string, string)> RegisterOneAsync(Uri baseAddress, string email)
    {
        using var registered = await _http.PostAsync(new Uri(baseAddress, "ca/?lang=en_US"), new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["email"] = email, ["name"] = "Bench", ["password"] = Password, ["password2"] = Password,
        }));
        if (registered.StatusCode != HttpStatusCode.Found)
            throw new InvalidOperationException($"Registration failed: HTTP {(int)registered.StatusCode} {await registered.Content.ReadAsStringAsync()}");
        // No id or token exists before login, so both go out empty; CallAsync would need an entry
        // in Players.
        var login = await PostAsync(new Uri(baseAddress, "api"), Envelope("", "", "user", "login", new JsonObject { ["login"] = email, ["password"] = Password }));
        var user = JsonNode.Parse(login)?["result"]?["user"] ?? throw new InvalidOperationException("Sign-in failed: " + login);
        return (user["id"]!.GetValue<string>(), user["token"]!.GetValue<string>());
    }

    private static string Envelope(string userId, string token, string service, string method, JsonObject? parameters, string? requestId = null)
    {
        var entry = new JsonObject { ["service"] = service, ["method"] = method };
        // A JsonNode can have only one parent, so the entry takes over the object passed in. Body
        // hands in a deep clone, which lets callers send one object repeatedly.
        if (parameters is not null)
            entry["params"] = parameters;
        if (requestId is not null)
            entry["request_id"] = requestId;
        // The JSON follows "request=" without percent-encoding: the % in Password goes out as it
        // is, while the registration form sends it as %25.
        return "request=" + new JsonObject
        {
            ["header"] = new JsonObject { ["user_id"] = userId, ["token"] = token, ["version"] = "2" },
            ["requests"] = new JsonArray(entry),
        }.ToJsonString();
    }
}
