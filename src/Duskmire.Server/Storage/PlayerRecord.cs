/*
 * A player row: the account id and the state text.
 */
namespace Duskmire.Server.Storage;

public sealed record PlayerRecord(long UserId, string State);
