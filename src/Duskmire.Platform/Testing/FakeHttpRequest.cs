/*
 * Captures what a caller posted along with its completion callback, which Answer runs. Respond and
 * Fail only build the response and go through Answer, so all of them share its single-answer
 * check.
 */
using System.Text;
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Testing;

/// <summary>One request seen by <see cref="FakeHttpService"/>, answered at most once.</summary>
public sealed class FakeHttpRequest
{
    private readonly Action<HttpResponse> _onComplete;

    internal FakeHttpRequest(string url, byte[] body, IReadOnlyDictionary<string, string> headers, Action<HttpResponse> onComplete)
    {
        Url = url;
        Body = body;
        // Copied so that later changes to the caller's dictionary don't alter the record; lookups
        // in the copy are case-sensitive.
        Headers = new Dictionary<string, string>(headers);
        _onComplete = onComplete;
    }

    public string Url { get; }
    public byte[] Body { get; }
    public string BodyText => Encoding.UTF8.GetString(Body);
    public IReadOnlyDictionary<string, string> Headers { get; }
    public bool IsAnswered { get; private set; }

    public void Respond(string text, int status = 200) => Answer(HttpResponse.Ok(text, status));
    public void Fail(string error, int status = 0) => Answer(HttpResponse.Failed(error, status));

    public void Answer(HttpResponse response)
    {
        if (IsAnswered) throw new InvalidOperationException($"The request to {Url} was answered already.");
        // Set before the callback runs, so a callback that answers this request again throws
        // instead of recursing.
        IsAnswered = true;
        _onComplete(response);
    }
}
