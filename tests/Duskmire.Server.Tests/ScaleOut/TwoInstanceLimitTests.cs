/*
 * Checks that the allowances are counted in the shared database, so that a burst spread over both
 * instances gets no more tries than it would on one. Each test starts its own pair of instances,
 * sends its calls through AllAtOnce and picks the client by the call's index. The replies that got
 * as far as a password or code check are then counted against the policy's allowance.
 */
using Duskmire.Server.Accounts;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.ResetPages;
using static Duskmire.Server.Tests.Support.SignIns;

namespace Duskmire.Server.Tests.ScaleOut;

/// <summary>The sign-in and reset limits with their bursts split over two server processes on one PostgreSQL database.</summary>
[Collection(SignIns.BurstCollection)]
public sealed class TwoInstanceLimitTests
{
    /// <summary>
    /// The most connections each instance opens. The bursts send at least 10 calls to an instance,
    /// so calls have to share connections.
    /// </summary>
    private const int BurstPool = 5;

    [PostgresFact]
    public async Task ABurstFromOneAddressThroughBothInstancesChecksItsAllowanceOnce()
    {
        await using var instances = await TwoInstances.StartAsync(BurstPool);
        var apis = instances.Apis;
        var policy = LimitPolicies.SignInClient;

        // Each guess names a new e-mail, so it is the limit per client address that stops the 20
        // calls too many; both clients in apis share one address.
        var replies = await AllAtOnce(policy.Allowed + 20, i => SignInAsync(apis[i % 2], PlayerStore.NewEmail("spray"), "guess " + i));

        Assert.Equal(policy.Allowed, replies.Count(r => r.Message == Wrong));
        Assert.All(replies.Where(r => r.Message != Wrong), r => AssertMustWait(r, policy.Window));
    }

    [PostgresFact]
    public async Task StrangersFloodingBothInstancesGetTheAccountsAllowanceOnceAndTheOwnerSignsIn()
    {
        await using var instances = await TwoInstances.StartAsync(BurstPool);
        var email = await instances.RegisterAsync();
        // The owner's device has signed in before, through either instance.
        Assert.Equal("signed in", (await SignInAsync(instances.Apis[0], email, TestServer.DefaultPassword)).Message);
        // The strangers have addresses other than the owner's. The first and third reach instance
        // 0 and the second instance 1, so 20 of the 30 guesses land on one and 10 on the other.
        var strangers = instances.NewClients(3).Select(h => new ApiClient(h)).ToList();

        var flood = AllAtOnce(30, i => SignInAsync(strangers[i % 3], email, "guess " + i));
        var owner = SignInAsync(instances.Apis[1], email, TestServer.DefaultPassword);
        var replies = await flood;

        Assert.Equal("signed in", (await owner).Message);
        Assert.Equal(LimitPolicies.SignInAccount.Allowed, replies.Count(r => r.Message == Wrong));
        var rightPasswords = await AllAtOnce(20, i => SignInAsync(instances.Apis[i % 2], email, TestServer.DefaultPassword));
        Assert.All(rightPasswords, r => Assert.Equal("signed in", r.Message));
    }

    [PostgresFact]
    public async Task WrongCodesThroughBothInstancesLeaveTheOwnersCodeWorking()
    {
        await using var instances = await TwoInstances.StartAsync(BurstPool);
        var email = await instances.RegisterAsync();
        await RequestAsync(instances.Http[0], email);
        // The mail lies in the folder of the instance that took the request, while the code is
        // used on the other one at the end.
        var code = await NewestCodeAsync(instances.DataDirectories[0]);
        var strangers = instances.NewClients(4);
        var policy = LimitPolicies.ResetCodeClient;

        var pages = await AllAtOnce(40, i => ResetAsync(strangers[i % 4], email, WrongCode(i), "stolen pw 1"));

        // This limit counts per client address: four strangers with 10 tries each get four
        // allowances.
        Assert.Equal(4 * policy.Allowed, pages.Count(p => p.Contains("wrong or has expired")));
        Assert.Contains("has been changed", await ResetAsync(instances.Http[1], email, code, "brand new 1"));
    }
}
