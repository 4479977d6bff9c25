using Microsoft.AspNetCore.Http;

namespace Duskmire.Server.Hosting;

/// <summary>
/// Whether a request came through a proxy: it carries one of the headers a proxy adds. Such a request is
/// never the operator's own local one, whatever address it arrives from or names. The mark is taken before
/// the trusted proxies' headers are applied (which removes them), so it holds for trusted proxies too.
/// </summary>
public static class ForwardedRequest
{
    /// <summary>The headers that say a proxy passed the request on (the first two name the client).</summary>
    public static readonly string[] HeaderNames = ["X-Forwarded-For", "Forwarded", "X-Forwarded-Host", "X-Forwarded-Proto", "X-Real-IP", "Via"];

    private static readonly object Key = new();

    /// <summary>The first header of <see cref="HeaderNames"/> the request carries, or null.</summary>
    public static string? HeaderOf(HttpRequest request) => HeaderNames.FirstOrDefault(request.Headers.ContainsKey);

    public static void Mark(HttpContext context) => context.Items[Key] = true;

    public static bool Is(HttpContext context) => context.Items.ContainsKey(Key);
}
