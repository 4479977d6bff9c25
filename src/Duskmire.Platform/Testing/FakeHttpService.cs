using Duskmire.Platform.Services;

namespace Duskmire.Platform.Testing;

/// <summary>
/// An HTTP service for tests. It records every request; a test answers them one by one, oldest
/// first (<see cref="Respond"/>, <see cref="Fail"/>), or sets a <see cref="Handler"/> that answers
/// each request as it comes. Handler answers are posted to the given context (the engine's, so they
/// arrive in the next frame like real ones) or, without one, delivered at once.
/// </summary>
public sealed class FakeHttpService : IHttpService
{
    private readonly SynchronizationContext? _completions;
    private readonly List<FakeHttpRequest> _requests = new();

    public FakeHttpService(SynchronizationContext? completions = null) => _completions = completions;

    /// <summary>Answers each new request; return null to leave it pending for the test.</summary>
    public Func<FakeHttpRequest, HttpResponse?>? Handler { get; set; }

    public IReadOnlyList<FakeHttpRequest> Requests => _requests;
    public IEnumerable<FakeHttpRequest> Pending => _requests.Where(r => !r.IsAnswered);
    public FakeHttpRequest? Last => _requests.Count == 0 ? null : _requests[^1];

    public void Post(string url, byte[] body, IReadOnlyDictionary<string, string> headers, Action<HttpResponse> onComplete)
    {
        var request = new FakeHttpRequest(url, body, headers, onComplete);
        _requests.Add(request);
        if (Handler?.Invoke(request) is not { } response) return;
        if (_completions == null) request.Answer(response);
        else _completions.Post(_ => request.Answer(response), null);
    }

    /// <summary>Answers the oldest pending request with a success.</summary>
    public FakeHttpRequest Respond(string text, int status = 200)
    {
        var request = Oldest();
        request.Respond(text, status);
        return request;
    }

    /// <summary>Answers the oldest pending request with a transport error.</summary>
    public FakeHttpRequest Fail(string error, int status = 0)
    {
        var request = Oldest();
        request.Fail(error, status);
        return request;
    }

    private FakeHttpRequest Oldest() =>
        Pending.FirstOrDefault() ?? throw new InvalidOperationException("No HTTP request is waiting for an answer.");
}
