namespace Duskmire.Server.Api;

/// <summary>A parsed request envelope: the header's session and version, and the entries.</summary>
public sealed record Envelope(string UserId, string Token, int? Version, IReadOnlyList<RequestEntry> Entries);
