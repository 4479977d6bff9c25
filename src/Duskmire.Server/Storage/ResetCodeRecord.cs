/*
 * An account's one reset code, with the tries counted against it.
 */
namespace Duskmire.Server.Storage;

public sealed record ResetCodeRecord(long UserId, string CodeHash, double ExpiresAt, int Attempts);
