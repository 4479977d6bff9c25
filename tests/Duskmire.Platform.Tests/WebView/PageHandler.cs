/*
 * Stands in for the network under an HttpClient: each request is read and recorded, then answered
 * by the delegate passed to the constructor. The static helpers build HTML and redirect replies
 * for such delegates.
 */
using System.Net;
using System.Text;

namespace Duskmire.Platform.Tests.WebView;

/// <summary>An HTTP handler that answers from a table of pages and records what was sent to it.</summary>
internal sealed class PageHandler(Func<HttpRequestMessage, string, HttpResponseMessage> answer) : HttpMessageHandler
{
    public readonly List<(string Method, string Url, string Body)> Seen = new();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
    {
        // Reading the body before the delegate runs lets both the record and the delegate have it;
        // a request without content counts as an empty body.
        var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(ct);
        // Requests may overlap and List is not thread-safe, hence the lock.
        lock (Seen) Seen.Add((request.Method.Method, request.RequestUri!.ToString(), body));
        return answer(request, body);
    }

    public static HttpResponseMessage Html(string html, HttpStatusCode status = HttpStatusCode.OK) =>
        new(status) { Content = new StringContent(html, Encoding.UTF8, "text/html") };

    public static HttpResponseMessage Redirect(string location)
    {
        var r = new HttpResponseMessage(HttpStatusCode.Found);
        // RelativeOrAbsolute accepts "/next" as well as a full URL.
        r.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
        return r;
    }
}
