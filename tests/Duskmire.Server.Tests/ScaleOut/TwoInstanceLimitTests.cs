using System.Diagnostics;
using Duskmire.Server.Accounts;
using Duskmire.Server.Api;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.ScaleOut;

public sealed class TwoInstanceLimitTests
{
    [PostgresFact]
    public async Task FailedSignInsThroughBothInstancesAreCountedOnce()
    {
        await using var instances = await TwoInstances.StartAsync();
        var email = await instances.RegisterAsync();
        var apis = instances.Apis;
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var watch = Stopwatch.StartNew();
        var sent = Enumerable.Range(0, 12).Select(i => Task.Run(async () =>
        {
            await gate.Task;
            return await apis[i % 2].CallAsync("user", "login", Params(("login", email), ("password", "not the password 1")), "", "");
        })).ToArray();
        gate.SetResult();
        var replies = await Task.WhenAll(sent);
        var seconds = watch.Elapsed.TotalSeconds;

        Assert.All(replies, r => Assert.Equal(ErrorCodes.WrongLogin, r.ErrorCode));
        var checkedPasswords = replies.Count(r => r.Body!["error"]!["0"]!["message"]!.GetValue<string>().StartsWith("Wrong", StringComparison.Ordinal));
        // The free attempts, and one more for each doubling wait that passed while the race ran (none when it took under a second);
        // limits kept per instance would have let twice the free attempts through.
        var policy = LimitPolicies.LoginAccount;
        Assert.InRange(checkedPasswords, policy.FreeAttempts, policy.FreeAttempts + (int)Math.Log2(seconds / policy.FirstDelay.TotalSeconds + 1));
    }
}
