using System.Text;
using System.Text.Json.Nodes;
using Duskmire.Platform.Services;

namespace Duskmire.App.Tests.Net;

/// <summary>An HTTP service that records posts and completes them when the test says so.</summary>
internal sealed class FakeHttpService : IHttpService
{
    public sealed class Post
    {
        public required string Url { get; init; }
        public required byte[] Body { get; init; }
        public required IReadOnlyDictionary<string, string> Headers { get; init; }
        public required Action<HttpResponse> Complete { get; init; }
        public string Text => Encoding.UTF8.GetString(Body);
        public JsonObject Envelope => JsonNode.Parse(Text["request=".Length..])!.AsObject();
        public string Method => Envelope["requests"]![0]!["method"]!.GetValue<string>();
    }

    public readonly List<Post> Posts = new();
    private readonly Queue<Post> _open = new();

    public int OpenCount => _open.Count;

    void IHttpService.Post(string url, byte[] body, IReadOnlyDictionary<string, string> headers, Action<HttpResponse> onComplete)
    {
        var post = new Post { Url = url, Body = body, Headers = headers, Complete = onComplete };
        Posts.Add(post);
        _open.Enqueue(post);
    }

    /// <summary>Completes the oldest open post with a reply body (single quotes allowed).</summary>
    public void Reply(string singleQuotedJson) => _open.Dequeue().Complete(HttpResponse.Ok(singleQuotedJson.Replace('\'', '"')));

    public void ReplyRaw(string body) => _open.Dequeue().Complete(HttpResponse.Ok(body));

    public void Fail(string error = "Cannot connect to destination host") => _open.Dequeue().Complete(HttpResponse.Failed(error));

    /// <summary>A plain successful reply with a server time.</summary>
    public void ReplyOk() => Reply("{'result':{},'header':{'serverTime':1000}}");
}
