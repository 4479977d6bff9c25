using System.Text.Json.Nodes;

namespace Duskmire.App.Net;

/// <summary>The server refused a call or the reply was unusable: the reply's "result" value and its
/// "error" object, either of which may be absent.</summary>
public delegate void OnDataSesync(JsonNode? result, JsonObject? error);
