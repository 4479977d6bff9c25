namespace Duskmire.Server.Storage;

/// <summary>A login token, kept only as its hash. Replaced is set when a newer login of the account took over.</summary>
public sealed record SessionRecord(string TokenHash, long UserId, double ExpiresAt, bool Replaced);
