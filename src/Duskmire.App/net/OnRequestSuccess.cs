using System.Text.Json.Nodes;

namespace Duskmire.App.Net;

/// <summary>A call succeeded: <paramref name="result"/> is the reply's "result" object.</summary>
public delegate void OnRequestSuccess(JsonObject result);
