using System.Text.Json.Nodes;
using Duskmire.Platform.Testing;

namespace Duskmire.App.Tests.Net;

/// <summary>Replies written with single quotes, and the envelope of a recorded request.</summary>
internal static class FakeHttpReplies
{
    public static void Reply(this FakeHttpService http, string singleQuotedJson) => http.Respond(singleQuotedJson.Replace('\'', '"'));

    /// <summary>A plain successful reply with a server time.</summary>
    public static void ReplyOk(this FakeHttpService http) => http.Reply("{'result':{},'header':{'serverTime':1000}}");

    public static void Drop(this FakeHttpService http) => http.Fail("Cannot connect to destination host");

    public static JsonObject Envelope(this FakeHttpRequest request) => JsonNode.Parse(request.BodyText["request=".Length..])!.AsObject();

    public static string Method(this FakeHttpRequest request) => request.Envelope()["requests"]![0]!["method"]!.GetValue<string>();
}
