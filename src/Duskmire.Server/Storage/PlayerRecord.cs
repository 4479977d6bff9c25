namespace Duskmire.Server.Storage;

/// <param name="Revision">The count of the state's saves, where the read asked for it (else 0).</param>
public sealed record PlayerRecord(long UserId, string State, long Revision = 0);
