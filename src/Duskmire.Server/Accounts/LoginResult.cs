/*
 * Pairs the signed-in account's id with its plain session token, which LoginAsync stores only
 * hashed.
 */
namespace Duskmire.Server.Accounts;

public sealed record LoginResult(long UserId, string Token);
