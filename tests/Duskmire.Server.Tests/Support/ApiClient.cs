/*
 * Builds the envelope of one API call, posts it and wraps the answer for the tests. CallAsync
 * joins the two steps, Body and PostAsync; both are public, so a test can also post a body of its
 * own or the same one twice. LoginAsync goes through CallAsync and returns a Player that carries
 * this client for its later calls.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Duskmire.Server.Tests.Support;

/// <summary>Talks to /api the way the client does: "request=" + raw JSON, form content type.</summary>
public sealed class ApiClient(HttpClient http)
{
    /// <summary>
    /// Sends no request id; a call that needs one is built with Body and posted with PostAsync.
    /// </summary>
    public Task<Reply> CallAsync(string service, string method, JsonObject? parameters, string userId, string token, string version = "2") =>
        PostAsync(Body(service, method, parameters, userId, token, version));

    /// <summary>The body of one call, "request=" + the envelope; with a request id when one is given.</summary>
    public static string Body(string service, string method, JsonObject? parameters, string userId, string token, string version = "2",
        string? requestId = null)
    {
        var entry = new JsonObject { ["service"] = service, ["method"] = method };
        // Null or empty parameters leave the key out. The clone is needed because a JsonNode can
        // have only one parent, so a caller's object could not be added a second time.
        if (parameters is { Count: > 0 })
            entry["params"] = parameters.DeepClone();
        if (requestId is not null)
            entry["request_id"] = requestId;
        var envelope = new JsonObject
        {
            ["header"] = new JsonObject { ["user_id"] = userId, ["token"] = token, ["version"] = version },
            ["requests"] = new JsonArray(entry),
        };
        return "request=" + envelope.ToJsonString();
    }

    public async Task<Reply> PostAsync(string body)
    {
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        // ByteArrayContent sets no content type itself, and FormUrlEncodedContent would
        // percent-encode the JSON.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        using var response = await http.PostAsync("api", content);
        var text = await response.Content.ReadAsStringAsync();
        // The status is passed on unchecked, so tests can look at failures too. An empty answer or
        // JSON that is not an object gives a null body; text that is not JSON throws.
        return new Reply(response.StatusCode, text.Length > 0 ? JsonNode.Parse(text) as JsonObject : null, text);
    }

    public async Task<Player?> LoginAsync(string email, string password)
    {
        var reply = await CallAsync("user", "login", new JsonObject { ["login"] = email, ["password"] = password }, "", "");
        // Any error code gives null, so the caller has to deal with a refused sign-in.
        if (reply.ErrorCode is not null)
            return null;
        var user = reply.Object("user");
        // The id arrives as a JSON string and is parsed here. The player keeps e-mail and password
        // so that a test can sign in again.
        return new Player(this, long.Parse(user["id"]!.GetValue<string>()), user["token"]!.GetValue<string>(), email, password);
    }
}
