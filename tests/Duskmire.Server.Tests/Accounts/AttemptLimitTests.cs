/*
 * Pushes the login call and the reset form past their free attempts, then moves the server's clock
 * by hand to find out when the wait ends. Logins are limited per account and per client, resets
 * per address and per client, and the loops take their sizes from LimitPolicies. A reset request
 * over the limit gets the same page as one that is served, so those tests count mail files instead
 * of reading the reply. The last test runs the mail outbox alone, without a server.
 */
using System.Net;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Duskmire.Server.Accounts;
using Duskmire.Server.Hosting;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Accounts;

/// <summary>Sign-in and password-reset limits, on the manual clock; their counts live in the database.</summary>
public sealed partial class AttemptLimitTests
{
    [Theory, Backends]
    public async Task FailedSignInsSlowDownTheAccountButTheRealPlayerWaitsSecondsNotLonger(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var player = await server.NewPlayerAsync();

        for (var i = 0; i < LimitPolicies.LoginAccount.FreeAttempts; i++)
            Assert.Equal("Wrong e-mail or password.", await LoginMessageAsync(server, player.Email, "guess " + i));
        // Even the right password is refused during the wait, so the reply does not reveal whether
        // a guess was right.
        Assert.StartsWith("Too many failed sign-ins", await LoginMessageAsync(server, player.Email, player.Password));
        // After a second one attempt is checked again. It is wrong, which starts a new wait, and
        // the next attempt at the same clock time is turned away unchecked.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("Wrong e-mail or password.", await LoginMessageAsync(server, player.Email, "one more"));
        Assert.StartsWith("Too many failed sign-ins", await LoginMessageAsync(server, player.Email, "too soon"));

        // However long the guessing went on, the wait after the last guess is bounded.
        for (var i = 0; i < 6; i++)
        {
            // Moving on by the longest delay first lets each guess through to be counted as a
            // further failure, which pushes the wait towards its maximum.
            server.Clock.Advance(LimitPolicies.LoginAccount.MaxDelay);
            await LoginMessageAsync(server, player.Email, "guess again " + i);
        }
        server.Clock.Advance(LimitPolicies.LoginAccount.MaxDelay);
        Assert.NotNull(await server.Api.LoginAsync(player.Email, player.Password));

        // A right password forgets the failures.
        for (var i = 0; i < LimitPolicies.LoginAccount.FreeAttempts; i++)
            Assert.Equal("Wrong e-mail or password.", await LoginMessageAsync(server, player.Email, "fresh " + i));
    }

    [Theory, Backends]
    public async Task GuessesSentAllAtOnceAreCountedAllTheSame(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var player = await server.NewPlayerAsync();

        // All twelve guesses are under way together, so a count that is read first and written
        // later would let too many through. Keep 12 above FreeAttempts, or no guess is refused and
        // the second check has nothing to look at.
        var messages = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => LoginMessageAsync(server, player.Email, "guess " + i)));

        Assert.Equal(LimitPolicies.LoginAccount.FreeAttempts, messages.Count(m => m == "Wrong e-mail or password."));
        Assert.All(messages.Where(m => m != "Wrong e-mail or password."), m => Assert.StartsWith("Too many failed sign-ins", m));
    }

    [Fact]
    public async Task FailedSignInsFromOneClientSlowDownEveryAccountItTries()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();

        // Fresh addresses each run: a PostgreSQL database may be shared by several runs, and keeps their counts.
        for (var i = 0; i < LimitPolicies.LoginClient.FreeAttempts; i++)
            Assert.Equal("Wrong e-mail or password.", await LoginMessageAsync(server, "nobody-" + Guid.NewGuid().ToString("N")[..12] + "@example.org", "guess"));
        // This account has no failures of its own, so the refusal of its right password can come
        // only from the count kept for the client.
        Assert.StartsWith("Too many failed sign-ins", await LoginMessageAsync(server, player.Email, player.Password));

        // One second is enough to end the client's first wait, and the right password then works.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(await server.Api.LoginAsync(player.Email, player.Password));
    }

    [Theory, Backends]
    public async Task ManyResetRequestsSendOneCodeThatStaysValidAndNobodyCanCancelIt(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var player = await server.NewPlayerAsync();

        // Thirty requests at once must still produce one mail, and each page reads the same
        // whether or not its request caused it.
        var pages = await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => PostResetAsync(server, new() { ["email"] = player.Email })));

        Assert.All(pages, page => Assert.Contains("If an account exists", page));
        var code = CodePattern().Match(await File.ReadAllTextAsync(Assert.Single(MailFiles(server)))).Value;
        // Twenty minutes later the first code is still outstanding. Another request neither sends
        // a second mail nor replaces that code, so someone else's requests cannot take it away
        // from the owner.
        server.Clock.Advance(TimeSpan.FromMinutes(20));
        await PostResetAsync(server, new() { ["email"] = player.Email });
        Assert.Single(MailFiles(server));
        Assert.Contains("has been changed", await PostResetAsync(server, new()
        {
            ["email"] = player.Email, ["code"] = code, ["password"] = "brand new 1", ["password2"] = "brand new 1",
        }));
    }

    [Fact]
    public async Task AUsedCodeCanBeAskedForAgainUntilTheAddressMustWait()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();

        // Each round has to spend its code, because a request made while a code is outstanding
        // sends no new mail.
        for (var i = 0; i < LimitPolicies.ResetAddress.FreeAttempts; i++)
        {
            await PostResetAsync(server, new() { ["email"] = player.Email });
            // Picking the last name in ordinal order relies on mail file names that sort by
            // sending time; the one-second step at the end of each round keeps those times apart.
            var newest = MailFiles(server).Order(StringComparer.Ordinal).Last();
            var code = CodePattern().Match(await File.ReadAllTextAsync(newest)).Value;
            Assert.Contains("has been changed", await PostResetAsync(server, new()
            {
                ["email"] = player.Email, ["code"] = code, ["password"] = "new password " + i, ["password2"] = "new password " + i,
            }));
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        // This request is one past the free attempts, so the number of mails stays where it was.
        await PostResetAsync(server, new() { ["email"] = player.Email });
        Assert.Equal(LimitPolicies.ResetAddress.FreeAttempts, MailFiles(server).Length);

        // Once the first delay has passed the same request sends a mail again, so the address is
        // held back and not locked for good.
        server.Clock.Advance(LimitPolicies.ResetAddress.FirstDelay);
        await PostResetAsync(server, new() { ["email"] = player.Email });
        Assert.Equal(LimitPolicies.ResetAddress.FreeAttempts + 1, MailFiles(server).Length);
    }

    [Fact]
    public async Task OneClientAskingForManyAddressesMustWaitTooAndSendsNothingMeanwhile()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();

        // Fresh addresses each run: a PostgreSQL database may be shared by several runs, and keeps their counts.
        for (var i = 0; i < LimitPolicies.ResetClient.FreeAttempts; i++)
            await PostResetAsync(server, new() { ["email"] = "nobody-" + Guid.NewGuid().ToString("N")[..12] + "@example.org" });
        // The player's address is known and has asked for nothing so far. The page looks as usual,
        // but the client's wait keeps the mail from being sent.
        Assert.Contains("If an account exists", await PostResetAsync(server, new() { ["email"] = player.Email }));
        Assert.Empty(MailFiles(server));

        server.Clock.Advance(LimitPolicies.ResetClient.FirstDelay);
        await PostResetAsync(server, new() { ["email"] = player.Email });
        Assert.Single(MailFiles(server));
    }

    [Fact]
    public async Task WrongCodesFromOneClientDoNotUseUpTheCodeForTheOwner()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        await PostResetAsync(server, new() { ["email"] = player.Email });
        var code = CodePattern().Match(await File.ReadAllTextAsync(Assert.Single(MailFiles(server)))).Value;
        // A second HttpClient with its own handler acts as another client, apart from server.Http,
        // which the owner uses.
        using var attacker = new HttpClient(ClientAddresses.Handler()) { BaseAddress = server.Server.BaseAddress };

        // The codes run from 10000000 to 10000029, eight digits like a real one, so they are
        // refused for their value and not for their shape.
        for (var i = 0; i < 30; i++)
            await PostResetAsync(attacker, new() { ["email"] = player.Email, ["code"] = (10_000_000 + i).ToString(), ["password"] = "stolen pw 1", ["password2"] = "stolen pw 1" });

        // The owner's code still works after thirty wrong ones from elsewhere, so wrong codes must
        // not be charged to the code itself regardless of who sent them.
        Assert.Contains("has been changed", await PostResetAsync(server, new()
        {
            ["email"] = player.Email, ["code"] = code, ["password"] = "brand new 1", ["password2"] = "brand new 1",
        }));
    }

    [Theory, Backends]
    public async Task TheLimitsHoldAcrossServerInstancesOnOneDatabase(string backend)
    {
        await using var first = await TestServer.StartAsync(backend);
        var player = await first.NewPlayerAsync();
        // The second server shares the first one's data directory, or its PostgreSQL database for
        // that backend, and also its clock. Without the shared clock, advancing the first server's
        // time would not end the wait on the second.
        await using var second = await EmbeddedServer.StartAsync(new ServerOptions
        {
            DataDirectory = first.DataDirectory,
            PostgresConnectionString = backend == Backends.Postgres ? Backends.PostgresConnectionString : null,
            TimeProvider = first.Clock,
        });
        using var secondHttp = new HttpClient(ClientAddresses.Handler()) { BaseAddress = second.BaseAddress };
        var secondApi = new ApiClient(secondHttp);

        for (var i = 0; i < LimitPolicies.LoginAccount.FreeAttempts; i++)
            await LoginMessageAsync(first, player.Email, "guess " + i);

        // The failures went to the first server and the refusal comes from the second, so a count
        // kept in process memory would fail here.
        Assert.StartsWith("Too many failed sign-ins", await LoginMessageAsync(secondApi, player.Email, player.Password));
        first.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(await secondApi.LoginAsync(player.Email, player.Password));
    }

    [Fact]
    public async Task TheMailFolderKeepsOnlyTheNewestMessages()
    {
        var data = Path.Combine(Path.GetTempPath(), "duskmire-mail-" + Guid.NewGuid().ToString("N"));
        try
        {
            var outbox = new MailOutbox(data, maxFiles: 3);
            var start = ManualTimeProvider.DefaultStart;
            // Five messages are sent one second apart with room for three, so messages 0 and 1 are
            // dropped and 2, 3 and 4 remain. The rising times give the outbox a clear order of
            // age.
            for (var i = 0; i < 5; i++)
                await outbox.SendAsync("a@example.org", "Subject", "message " + i, start.AddSeconds(i));

            var kept = Directory.GetFiles(outbox.Folder).Select(File.ReadAllText).ToList();
            Assert.Equal(3, kept.Count);
            Assert.All(new[] { "message 2", "message 3", "message 4" }, body => Assert.Contains(kept, mail => mail.Contains(body)));
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder is left behind.
            Directory.Delete(data, recursive: true);
        }
    }

    private static Task<string> LoginMessageAsync(TestServer server, string email, string password) => LoginMessageAsync(server.Api, email, password);

    /// <summary>
    /// Reduces a login reply to one string: "signed in" when there is no error code, otherwise the
    /// message of the first error entry. A wrong password and a forced wait are both errors, and
    /// the text is what tells them apart.
    /// </summary>
    private static async Task<string> LoginMessageAsync(ApiClient api, string email, string password)
    {
        var reply = await api.CallAsync("user", "login", new JsonObject { ["login"] = email, ["password"] = password }, "", "");
        return reply.ErrorCode is null ? "signed in" : reply.Body!["error"]!["0"]!["message"]!.GetValue<string>();
    }

    /// <summary>
    /// A missing folder counts as no mail, because it does not exist before the first one and
    /// Directory.GetFiles would throw.
    /// </summary>
    private static string[] MailFiles(TestServer server)
    {
        var folder = Path.Combine(server.DataDirectory, "mail");
        return Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
    }

    private static Task<string> PostResetAsync(TestServer server, Dictionary<string, string> form) => PostResetAsync(server.Http, form);

    /// <summary>
    /// Takes the client as a parameter so that a test can post as somebody other than the server's
    /// own client. Refusals and waits must also answer 200.
    /// </summary>
    private static async Task<string> PostResetAsync(HttpClient http, Dictionary<string, string> form)
    {
        using var response = await http.PostAsync("password-reset?ca=1&lang=en_US", new FormUrlEncodedContent(form));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Only eight digits directly after "code is " match, and the phrase stays outside the match.
    /// </summary>
    [GeneratedRegex("(?<=code is )[0-9]{8}")]
    private static partial Regex CodePattern();
}
