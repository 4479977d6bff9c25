/*
 * Fetches one page per call and reports how it ended as a WebNavigationResult. LoadAsync,
 * SubmitAsync and FollowAsync only work out the address and any posted fields; NavigateAsync then
 * runs the requests and redirects for all three. The calls share one HttpClient, so with the
 * default handler cookies last as long as the instance. InAppWebView keeps one instance, passes
 * back the Address of the shown page to resolve links and forms, and cancels through the token
 * when a newer navigation starts.
 */
using System.Net;

namespace Duskmire.Platform.WebView;

/// <summary>
/// Loads pages over HTTP for the in-app web view: GET and form POST, redirects followed by hand
/// (so that a redirect to the app's scheme becomes a message), cookies kept for the session.
/// Only http and https pages are loaded; nothing on a page is ever run.
/// </summary>
public sealed class WebNavigator : IDisposable
{
    private const int MaxRedirects = 10;
    private const int MaxPageBytes = 1 << 20;
    private readonly HttpClient _client;
    private readonly string _appScheme;
    private readonly TimeSpan _timeout;

    /// <summary>
    /// A handler passed in must not follow redirects itself, or NavigateAsync would not see a
    /// redirect to the app's scheme. The client disposes the handler together with the navigator.
    /// </summary>
    public WebNavigator(string appScheme, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        _appScheme = appScheme;
        _timeout = timeout ?? TimeSpan.FromSeconds(30);
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = true,
            CookieContainer = new CookieContainer(),
        };
        // The time-out is ours and covers the page body too; HttpClient's own stops at the headers.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public Task<WebNavigationResult> LoadAsync(string address, CancellationToken ct = default) =>
        NavigateAsync(address, null, ct);

    /// <summary>Submits a form of the page loaded from <paramref name="pageAddress"/>.</summary>
    public Task<WebNavigationResult> SubmitAsync(Uri pageAddress, WebForm form, IEnumerable<KeyValuePair<string, string>> values, CancellationToken ct = default)
    {
        // An empty action means the page's own address. Any method but exactly "post" is sent as a
        // GET whose fields replace the target's query: /find?a=1 with q set to "x y" becomes
        // /find?q=x%20y.
        var target = Resolve(pageAddress, form.Action.Length == 0 ? pageAddress.ToString() : form.Action);
        if (form.Method == "post") return NavigateAsync(target, values.ToList(), ct);
        var query = string.Join("&", values.Select(v => Uri.EscapeDataString(v.Key) + "=" + Uri.EscapeDataString(v.Value)));
        var baseAddress = target.Split('?')[0];
        return NavigateAsync(baseAddress + "?" + query, null, ct);
    }

    /// <summary>Follows a link of the page loaded from <paramref name="pageAddress"/>.</summary>
    public Task<WebNavigationResult> FollowAsync(Uri pageAddress, string href, CancellationToken ct = default) =>
        NavigateAsync(Resolve(pageAddress, href), null, ct);

    private async Task<WebNavigationResult> NavigateAsync(string address, List<KeyValuePair<string, string>>? post, CancellationToken ct)
    {
        // One deadline spans the whole chain of redirects, not each request.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(_timeout);
        // Hop 0 is the first request, so ten redirects are followed and an eleventh ends in error
        // -9.
        for (int hop = 0; hop <= MaxRedirects; hop++)
        {
            // Must come before the http check, which would turn an app-scheme address into error
            // -10.
            var message = AppSchemeMessage.TryParse(address, _appScheme);
            if (message != null) return new WebNavigationResult { Message = message };
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return Error(-10, "Unsupported address: " + address);
            try
            {
                using var request = new HttpRequestMessage(post == null ? HttpMethod.Get : HttpMethod.Post, uri);
                if (post != null) request.Content = new FormUrlEncodedContent(post);
                // Returning at the headers leaves the body unread, so ReadLimitedAsync can stop a
                // large one early.
                using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location != null)
                {
                    var location = response.Headers.Location;
                    address = location.IsAbsoluteUri ? location.OriginalString : new Uri(uri, location).ToString();
                    // Only 307 and 308 repeat the POST with its fields; after a 302 or 303 the
                    // next request is a GET.
                    if (status != 307 && status != 308) post = null;
                    continue;
                }
                var html = await ReadLimitedAsync(response.Content, timeout.Token).ConfigureAwait(false);
                // A 404 or 500 also ends here, as a page with its status. Address is that of the
                // last hop, so relative links resolve against where the page came from.
                return new WebNavigationResult { Address = uri, StatusCode = status, Page = HtmlPageParser.Parse(html) };
            }
            catch (OperationCanceledException) when (!ct.IsCancellationRequested)
            {
                // Reached only when the deadline fired; a cancel by the caller passes through as
                // an exception, which InAppWebView drops.
                return Error(-8, "The page did not answer in time.");
            }
            catch (HttpRequestException e)
            {
                return Error(-6, e.Message);
            }
        }
        return Error(-9, "Too many redirects.");
    }

    private static async Task<string> ReadLimitedAsync(HttpContent content, CancellationToken ct)
    {
        await using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0)
        {
            // Checked before the write, so exactly 1,048,576 bytes still pass. NavigateAsync turns
            // the exception into error -6.
            if (buffer.Length + read > MaxPageBytes) throw new HttpRequestException("The page is too large.");
            buffer.Write(chunk, 0, read);
        }
        // Decoding waits for the whole body because one character's bytes may be split between two
        // chunks.
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private string Resolve(Uri page, string href)
    {
        // App links keep their exact text. Other links may resolve to a scheme such as mailto,
        // which NavigateAsync then answers with error -10.
        if (AppSchemeMessage.TryParse(href, _appScheme) != null) return href;
        return Uri.TryCreate(page, href, out var abs) ? abs.ToString() : href;
    }

    private static WebNavigationResult Error(int code, string message) => new() { ErrorCode = code, ErrorMessage = message };

    public void Dispose() => _client.Dispose();
}
