/*
 * Drives the sign-in and password-reset limits over HTTP. Each test starts its own server, usually
 * sends a burst with AllAtOnce, and sorts the replies into those that were really checked or
 * served and those told to wait. Expected counts come from LimitPolicies, so they follow a changed
 * allowance, while several page texts carry their minutes as literals and do not. Separate clients
 * stand for separate addresses, which decides whose count an attempt falls under. Tests move time
 * with server.Clock.Advance, so where a step stands relative to an advance is part of what is
 * tested.
 */
using Duskmire.Server.Accounts;
using Duskmire.Server.Hosting;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.ResetPages;
using static Duskmire.Server.Tests.Support.SignIns;

namespace Duskmire.Server.Tests.Accounts;

/// <summary>
/// Every row of the server README's table of limits, through the real HTTP stack on the manual clock, with bursts
/// sent at once from loopback addresses of their own. The counts live in the database.
/// </summary>
[Collection(SignIns.BurstCollection)]
public sealed class AttemptLimitTests
{
    /// <summary>Bursts wait for one of few database connections, as they would on a busy server.</summary>
    private const int BurstPool = 5;

    [Theory, Backends]
    public async Task ABurstFromOneAddressChecksOnlyItsAllowanceOfPasswordsWhateverTheAccounts(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, poolSize: BurstPool);
        using var http = server.NewClient();
        var api = new ApiClient(http);
        var policy = LimitPolicies.SignInClient;

        // A new email for each guess keeps every account at a single failure, so only the count of
        // the address can stop the burst. Twenty guesses more than the allowance must therefore be
        // told to wait.
        var replies = await AllAtOnce(policy.Allowed + 20, i => SignInAsync(api, PlayerStore.NewEmail("spray"), "guess " + i));

        // The count is exact on purpose: a higher one would mean that simultaneous requests each
        // took the same last place, a lower one that a place was lost.
        Assert.Equal(policy.Allowed, replies.Count(r => r.Message == Wrong));
        Assert.All(replies.Where(r => r.Message != Wrong), r => AssertMustWait(r, policy.Window));
        // A known player on that address waits too: the address has used up its guesses.
        var player = await server.NewPlayerAsync();
        AssertMustWait(await SignInAsync(api, player.Email, player.Password), policy.Window);
        // The clock has not moved since the burst, so the wait above is still the full window, and
        // advancing by exactly that window must free the address.
        server.Clock.Advance(policy.Window);
        Assert.Equal("signed in", (await SignInAsync(api, player.Email, player.Password)).Message);
    }

    [Fact]
    public async Task UnusableSignInTicketsCountAsFailedSignInsOfTheAddress()
    {
        await using var server = await TestServer.StartAsync();
        using var http = server.NewClient();
        var api = new ApiClient(http);
        var policy = LimitPolicies.SignInClient;

        // Each ticket is a fresh random token that no player holds. The failures are measured
        // against the same SignInClient policy as wrong passwords and give the same message, so
        // tickets offer no second allowance.
        var replies = await AllAtOnce(policy.Allowed + 5, _ => TicketSignInAsync(api, Secrets.NewToken()));

        Assert.Equal(policy.Allowed, replies.Count(r => r.Message == Wrong));
        Assert.All(replies.Where(r => r.Message != Wrong), r => AssertMustWait(r, policy.Window));
    }

    [Theory, Backends]
    public async Task StrangersGuessingAtOnceFromSeveralAddressesGetTheAccountsAllowanceAndTheOwnerSignsInMeanwhile(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, poolSize: BurstPool);
        var owner = await server.NewPlayerAsync();
        // Thirty guesses spread by i % 3 give ten to each of three addresses, yet the expected
        // total is one account allowance, not one for each address.
        var strangers = Enumerable.Range(0, 3).Select(_ => server.NewClient()).ToList();
        var policy = LimitPolicies.SignInAccount;

        // The flood is started but not awaited, so the owner's sign-in below runs while the
        // guesses compete for the few database connections.
        var flood = AllAtOnce(30, i => SignInAsync(new ApiClient(strangers[i % 3]), owner.Email, "guess " + i));
        // The owner, on the address that signed in before, is not held up by the flood.
        var ownerSignIn = SignInAsync(server.Api, owner.Email, owner.Password);
        var replies = await flood;

        Assert.Equal("signed in", (await ownerSignIn).Message);
        Assert.Equal(policy.Allowed, replies.Count(r => r.Message == Wrong));
        Assert.All(replies.Where(r => r.Message != Wrong), r => AssertMustWait(r, policy.Window));
        // By now the flood has finished and the account's allowance is spent, so this second
        // sign-in shows that an address known to the account is counted apart from strangers.
        Assert.Equal("signed in", (await SignInAsync(server.Api, owner.Email, owner.Password)).Message);
        // A stranger's right guess must wait as well: the account's allowance for new addresses is used up.
        AssertMustWait(await SignInAsync(new ApiClient(strangers[0]), owner.Email, owner.Password), policy.Window);
        // The clients stay open until here because the check above still sends from strangers[0].
        strangers.ForEach(s => s.Dispose());
    }

    [Theory, Backends]
    public async Task TheOwnersOwnMistakesCostMinutesAndAStrangersFloodDoesNotMakeThemLonger(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, poolSize: BurstPool);
        var owner = await server.NewPlayerAsync();
        using var stranger = server.NewClient();
        var policy = LimitPolicies.SignInKnownClient;

        // One guess at a time uses up the allowance for an address that has signed in before.
        // After that even the right password has to wait.
        for (var i = 0; i < policy.Allowed; i++)
            Assert.Equal(Wrong, (await SignInAsync(server.Api, owner.Email, "typo " + i)).Message);
        AssertMustWait(await SignInAsync(server.Api, owner.Email, owner.Password), policy.Window);
        server.Clock.Advance(policy.Window / 2);
        await AllAtOnce(20, i => SignInAsync(new ApiClient(stranger), owner.Email, "guess " + i));
        // Half the window has passed, so exactly half must remain. A longer wait would mean that
        // the stranger's twenty guesses, or the owner's refused attempt, had restarted the window.
        AssertMustWait(await SignInAsync(server.Api, owner.Email, owner.Password), policy.Window / 2);

        server.Clock.Advance(policy.Window / 2);
        Assert.Equal("signed in", (await SignInAsync(server.Api, owner.Email, owner.Password)).Message);
        // The right password forgot the owner's mistakes.
        Assert.Equal(Wrong, (await SignInAsync(server.Api, owner.Email, "one more typo")).Message);
    }

    [Theory, Backends]
    public async Task RightPasswordsSentAllAtOnceAllSignIn(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, poolSize: BurstPool);
        var player = await server.NewPlayerAsync();
        using var newDevice = server.NewClient();

        // All thirty come from an address new to this account. Any right password charged as a
        // failure, even briefly while the burst runs, could make some of the others wait.
        var replies = await AllAtOnce(30, _ => SignInAsync(new ApiClient(newDevice), player.Email, player.Password));

        Assert.All(replies, r => Assert.Equal("signed in", r.Message));
        // The address has now signed in and counts as known. Every typo in a full allowance must
        // still be answered as wrong, which fails if the thirty successes left anything on the
        // count.
        for (var i = 0; i < LimitPolicies.SignInKnownClient.Allowed; i++)
            Assert.Equal(Wrong, (await SignInAsync(new ApiClient(newDevice), player.Email, "typo " + i)).Message);
    }

    [Theory, Backends]
    public async Task WrongCodesFromOtherAddressesNeverSpoilTheOwnersCode(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, poolSize: BurstPool);
        var owner = await server.NewPlayerAsync();
        await RequestAsync(server.Http, owner.Email);
        var code = await NewestCodeAsync(server.DataDirectory);
        var strangers = Enumerable.Range(0, 4).Select(_ => server.NewClient()).ToList();
        var policy = LimitPolicies.ResetCodeClient;

        // Forty guesses over four addresses are ten each, more than one address may make. Each
        // address is cut off at its own allowance, hence 4 * policy.Allowed below.
        var pages = await AllAtOnce(40, i => ResetAsync(strangers[i % 4], owner.Email, WrongCode(i), "stolen pw 1"));

        Assert.Equal(4 * policy.Allowed, pages.Count(p => p.Contains("wrong or has expired")));
        Assert.All(pages.Where(p => !p.Contains("wrong or has expired")), p => Assert.Contains("Too many wrong codes from your address. Try again in 15 min.", p));
        // The wrong codes were charged to the addresses that sent them, not to the code, so the
        // owner's code still works from his own address.
        Assert.Contains("has been changed", await ResetAsync(server.Http, owner.Email, code, "brand new 1"));
        strangers.ForEach(s => s.Dispose());
    }

    [Fact]
    public async Task AnAddressWithTooManyWrongCodesIsToldToWaitAndHowLongEvenForTheRightCode()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        await RequestAsync(server.Http, player.Email);
        var code = await NewestCodeAsync(server.DataDirectory);
        var policy = LimitPolicies.ResetCodeClient;

        for (var i = 0; i < policy.Allowed; i++)
            Assert.Contains("wrong or has expired", await ResetAsync(server.Http, player.Email, WrongCode(i), "brand new 1"));
        // The window is 15 minutes, so after 4 of them the page must say 15 - 4 = 11.
        server.Clock.Advance(TimeSpan.FromMinutes(4));
        Assert.Contains("Try again in 11 min.", await ResetAsync(server.Http, player.Email, code, "brand new 1"));

        // The code is now 4 + 15 = 19 minutes old, still within the 30 minutes for which a mailed
        // code works. A longer advance could fail for the age of the code instead of the limit.
        server.Clock.Advance(policy.Window);
        // The code is typed with hyphens where the mail has spaces, which must make no difference.
        Assert.Contains("has been changed", await ResetAsync(server.Http, player.Email, code.Replace(" ", "-"), "brand new 1"));
    }

    [Theory, Backends]
    public async Task StrangersAskingForTheOwnersCodeLeaveHimACodeThatWorksAndTellHimWhenHeMayAskAgain(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, poolSize: BurstPool);
        var owner = await server.NewPlayerAsync();
        using var stranger = server.NewClient();
        var policy = LimitPolicies.ResetMail;

        var asked = await AllAtOnce(10, _ => RequestAsync(stranger, owner.Email));

        // Mails and confirming pages are counted separately: a page that promises a code must have
        // a mail behind it, and a refused request must send none.
        Assert.Equal(policy.Allowed, MailFiles(server.DataDirectory).Length);
        Assert.Equal(policy.Allowed, asked.Count(p => p.Contains("If an account exists")));
        // This count belongs to the email address asked about, whoever asks, so the owner is
        // refused too. The page must then tell him that the codes already mailed still work.
        var ownerPage = await RequestAsync(server.Http, owner.Email);
        Assert.Contains("every code sent in the last 30 minutes works. You can ask for another in 15 min.", ownerPage);
        // Every code mailed works; so does the owner's next request once the window has passed.
        var codes = await CodesAsync(server.DataDirectory);
        server.Clock.Advance(policy.Window);
        Assert.Contains("If an account exists", await RequestAsync(server.Http, owner.Email));
        Assert.Equal(policy.Allowed + 1, MailFiles(server.DataDirectory).Length);
        // The codes were read before the clock moved, so this one is 15 minutes old and a newer
        // one has been mailed since. It must still be accepted.
        Assert.Contains("has been changed", await ResetAsync(server.Http, owner.Email, codes[0], "brand new 1"));
    }

    [Fact]
    public async Task OneAddressAskingForManyEMailAddressesIsToldToWait()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var policy = LimitPolicies.ResetClient;

        // A different email each time keeps the limit per mailbox out of play, so only the count
        // of the asking address grows.
        for (var i = 0; i < policy.Allowed; i++)
            Assert.Contains("If an account exists", await RequestAsync(server.Http, PlayerStore.NewEmail("nobody")));
        Assert.Contains("Too many reset requests from your address. Try again in 60 min.", await RequestAsync(server.Http, player.Email));
        // Nothing was mailed: the earlier addresses have no account, and the request for the real
        // player was refused.
        Assert.Empty(MailFiles(server.DataDirectory));

        server.Clock.Advance(policy.Window);
        await RequestAsync(server.Http, player.Email);
        Assert.Single(MailFiles(server.DataDirectory));
    }

    [Fact]
    public async Task AnUnknownEMailAddressIsLimitedLikeAKnownOne()
    {
        await using var server = await TestServer.StartAsync();
        var nobody = PlayerStore.NewEmail("nobody");
        using var stranger = server.NewClient();

        // The allowance for an unknown email equals that of a real account, so the point where
        // waiting starts does not reveal whether an account exists.
        var replies = await AllAtOnce(15, i => SignInAsync(new ApiClient(stranger), nobody, "guess " + i));
        var pages = await AllAtOnce(5, _ => RequestAsync(server.Http, nobody));

        Assert.Equal(LimitPolicies.SignInAccount.Allowed, replies.Count(r => r.Message == Wrong));
        Assert.Equal(LimitPolicies.ResetMail.Allowed, pages.Count(p => p.Contains("If an account exists")));
    }

    [Theory, Backends]
    public async Task TheLimitsHoldAcrossServerInstancesOnOneDatabase(string backend)
    {
        await using var first = await TestServer.StartAsync(backend, poolSize: BurstPool);
        var player = await first.NewPlayerAsync();
        // The second server shares the data directory, the database and the manual clock with the
        // first, so both see the same counts and the same windows.
        await using var second = await EmbeddedServer.StartAsync(new ServerOptions
        {
            DataDirectory = first.DataDirectory,
            PostgresConnectionString = first.PostgresConnectionString,
            TimeProvider = first.Clock,
        });
        // Both clients use this one address, so the two servers see a single stranger.
        var stranger = ClientAddresses.Next();
        using var viaFirst = new HttpClient(ClientAddresses.Handler(stranger)) { BaseAddress = first.Server.BaseAddress };
        using var viaSecond = new HttpClient(ClientAddresses.Handler(stranger)) { BaseAddress = second.BaseAddress };

        var replies = await AllAtOnce(20, i => SignInAsync(new ApiClient(i % 2 == 0 ? viaFirst : viaSecond), player.Email, "guess " + i));

        // Even and odd guesses go to different servers but must share one allowance. Counts kept
        // in each server's memory would let through up to twice as many.
        Assert.Equal(LimitPolicies.SignInAccount.Allowed, replies.Count(r => r.Message == Wrong));
    }
}
