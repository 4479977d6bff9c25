using Duskmire.Server.Accounts;
using Duskmire.Server.Storage;

namespace Duskmire.Server.Tests.Support;

/// <summary>What the server counted under a limit, read from its database.</summary>
public static class LimitCounts
{
    /// <summary>Failed sign-ins counted for a client address.</summary>
    public static Task<int> FailedSignInsAsync(IGameRepository repository, string client) =>
        repository.ReadAsync(s => s.LimitFailuresAsync(AttemptLimiter.Key(LimitPolicies.SignInClient, client)), default);
}
