/*
 * An account row as sessions read it, without its creation time.
 */
namespace Duskmire.Server.Storage;

public sealed record AccountRecord(long Id, string Email, string Name, string PasswordHash);
