namespace Duskmire.Server.Storage;

/// <summary>One delivery to the main game: when, and the items as a JSON object of id to amount.</summary>
public sealed record TransferRecord(long Id, long UserId, double At, string Items);
