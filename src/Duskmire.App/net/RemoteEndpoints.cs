using Duskmire.Platform.Runtime;

namespace Duskmire.App.Net;

/// <summary>
/// The server addresses of this engine's channel. The app sets the production address at start-up:
/// the embedded server's address, or the one given with <c>--server URL</c>.
/// </summary>
public sealed class RemoteEndpoints
{

    /// <summary>The endpoint every request is posted to; empty until the app sets it.</summary>
    public string prodUrl { get; set; } = "";

    /// <summary>A staging server run on this machine.</summary>
    public string devUrl { get; set; } = "http://127.0.0.1:5080/api";

    /// <summary>A second test server run on this machine.</summary>
    public string testUrl { get; set; } = "http://127.0.0.1:5081/api";

    public static RemoteEndpoints Of(Engine engine) => engine.Local(() => new RemoteEndpoints());

    /// <summary>Points the production endpoint at a server given by its base address or its API address.</summary>
    public static void UseServer(Engine engine, string serverUrl) => Of(engine).prodUrl = ApiAddress(serverUrl);

    /// <summary>
    /// The API address of a server: an absolute http or https address; a bare host (no path) gets "/api".
    /// Anything else is refused with a message that names the problem.
    /// </summary>
    public static string ApiAddress(string serverUrl)
    {
        if (!Uri.TryCreate(serverUrl?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"The server address '{serverUrl}' is not an absolute http or https address.", nameof(serverUrl));
        if (!string.IsNullOrEmpty(uri.UserInfo))
            throw new ArgumentException("The server address must not carry a user name or password.", nameof(serverUrl));
        var builder = new UriBuilder(uri);
        if (builder.Path is "" or "/") builder.Path = "/api";
        return builder.Uri.GetLeftPart(UriPartial.Path);
    }
}
