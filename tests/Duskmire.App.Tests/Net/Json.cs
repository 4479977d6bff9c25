using System.Text.Json.Nodes;

namespace Duskmire.App.Tests.Net;

/// <summary>Small JSON fixtures written with single quotes.</summary>
internal static class Json
{
    public static JsonNode? Parse(string singleQuoted) => JsonNode.Parse(singleQuoted.Replace('\'', '"'));
}
