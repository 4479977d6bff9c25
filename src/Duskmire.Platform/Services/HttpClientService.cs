using System.Net.Sockets;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Services;

/// <summary>
/// HTTP POST over <see cref="HttpClient"/>. The exchange runs off the main thread; its completion is
/// posted to the main thread's context and so runs in a frame. A transport error (no connection, a
/// time-out, a status outside 2xx, a reply larger than <see cref="MaxReplyBytes"/>) completes with
/// <see cref="HttpResponse.Error"/> set to a readable text. Bodies and headers are never logged: they
/// carry passwords and tokens.
/// </summary>
public sealed class HttpClientService : IHttpService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The largest reply read by default: far above any real reply, far below what could hurt.</summary>
    public const int DefaultMaxReplyBytes = 4 * 1024 * 1024;

    private readonly HttpClient _client;
    private readonly SynchronizationContext _mainThread;
    private readonly Logger? _log;

    public HttpClientService(Engine engine, TimeSpan? timeout = null, int maxReplyBytes = DefaultMaxReplyBytes)
        : this(engine.SyncContext, timeout, null, engine.Log, maxReplyBytes) { }

    /// <param name="mainThread">Where completions run.</param>
    /// <param name="timeout">Limit for one whole exchange, reply body included (30 s by default).</param>
    /// <param name="handler">The transport (tests pass one without a proxy).</param>
    /// <param name="log">Receives one line per failed exchange (the error text only).</param>
    /// <param name="maxReplyBytes">A longer reply body is not read further and fails as a transport error.</param>
    public HttpClientService(SynchronizationContext mainThread, TimeSpan? timeout = null, HttpMessageHandler? handler = null, Logger? log = null,
        int maxReplyBytes = DefaultMaxReplyBytes)
    {
        _mainThread = mainThread;
        _log = log;
        MaxReplyBytes = maxReplyBytes > 0 ? maxReplyBytes : DefaultMaxReplyBytes;
        Timeout = timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        // The time-out is ours (so it can be told apart from other cancellations), not HttpClient's.
        _client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public TimeSpan Timeout { get; }

    public int MaxReplyBytes { get; }

    public void Post(string url, byte[] body, IReadOnlyDictionary<string, string> headers, Action<HttpResponse> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _ = CompleteOnMainThread(PostAsync(url, body, headers), onComplete);
    }

    private async Task CompleteOnMainThread(Task<HttpResponse> exchange, Action<HttpResponse> onComplete)
    {
        HttpResponse response;
        try { response = await exchange.ConfigureAwait(false); }
        catch (Exception e) { response = HttpResponse.Failed("Request failed: " + e.Message); }
        _mainThread.Post(_ =>
        {
            if (!response.IsSuccess) _log?.Warning("HTTP POST failed: " + response.Error);
            onComplete(response);
        }, null);
    }

    /// <summary>The exchange itself; never throws, failures come back as a response with an error.</summary>
    public async Task<HttpResponse> PostAsync(string url, byte[] body, IReadOnlyDictionary<string, string> headers)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpResponse.Failed("Invalid address: only absolute http and https addresses can be used.");
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new ByteArrayContent(body ?? []) };
            foreach (var (name, value) in headers)
                if (!request.Headers.TryAddWithoutValidation(name, value))
                    request.Content.Headers.TryAddWithoutValidation(name, value);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var text = await ReplyReader.ReadTextAsync(response.Content, MaxReplyBytes, timeout.Token).ConfigureAwait(false);
            if (text == null)
                return HttpResponse.Failed($"Reply too large from {uri.Host}:{uri.Port} (over {MaxReplyBytes / 1024} KiB).", status);
            return response.IsSuccessStatusCode
                ? HttpResponse.Ok(text, status)
                : HttpResponse.Failed($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status, text);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return HttpResponse.Failed($"Request timed out after {Timeout.TotalSeconds:0.###} s ({uri.Host}:{uri.Port}).");
        }
        catch (HttpRequestException e) when (IsConnectFailure(e))
        {
            return HttpResponse.Failed($"Cannot connect to {uri.Host}:{uri.Port}: {e.Message}");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return HttpResponse.Failed($"Connection to {uri.Host}:{uri.Port} failed: {e.Message}");
        }
    }

    private static bool IsConnectFailure(HttpRequestException e) =>
        e.HttpRequestError is HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError || e.InnerException is SocketException;

    public void Dispose() => _client.Dispose();
}
