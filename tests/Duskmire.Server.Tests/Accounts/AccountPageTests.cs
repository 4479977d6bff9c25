/*
 * Exercises the account web pages over HTTP: registration, password reset and the status page.
 * Each test starts its own TestServer, posts forms as a browser would and looks for telling
 * phrases in the returned HTML. It then signs in through the game API to see whether the account
 * really changed. Reset codes are read from the mail files below the server's data directory, so a
 * code must be requested before it can be fetched. FocusedFields lists the inputs marked
 * autofocus, which shows where the page sends the player next.
 */
using System.Net;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Accounts;

public sealed class AccountPageTests
{
    /// <summary>
    /// The last row is a language with no texts of its own, which falls back to English.
    /// </summary>
    [Theory]
    [InlineData("en_US", "Create your account")]
    [InlineData("at_AT", "Konto erstellen")]
    [InlineData("xx_XX", "Create your account")]
    public async Task TheRegistrationPageIsAPlainFormInTheAskedLanguage(string lang, string heading)
    {
        await using var server = await TestServer.StartAsync();

        var page = await server.Http.GetStringAsync("ca/?lang=" + lang);

        Assert.Contains("<h1>" + heading + "</h1>", page);
        foreach (var field in new[] { "email", "name", "password", "password2" })
            Assert.Contains("name=\"" + field + "\"", page);
        Assert.DoesNotContain("<script", page, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task ASuccessfulRegistrationHandsBackTheLoginAndATicketThatSignsInOnceWithinTwoMinutes()
    {
        await using var server = await TestServer.StartAsync();
        // A fresh address each run: a PostgreSQL database may be shared by several runs.
        var tag = Guid.NewGuid().ToString("N")[..8];
        // The characters &, +, % and the space all have a meaning in forms and URLs. The login at
        // the end succeeds only if they come through unchanged.
        const string password = "a+b&c%d e";

        using var response = await server.RegisterAsync("New.Player" + tag + "@Example.org", "Nia", password, password);
        // A second account supplies a ticket that stays unused, so its refusal later must come
        // from its age and not from an earlier use.
        using var late = await server.RegisterAsync("late" + tag + "@example.org", "Lee", password, password);

        Assert.Equal(HttpStatusCode.Found, response.StatusCode);
        var location = response.Headers.Location!.OriginalString;
        // The address goes back as it was typed, capitals included, with only the @ escaped. The
        // ticket uses characters that need no escaping in a URL.
        Assert.Matches("^duskmire://register\\?login=New\\.Player" + tag + "%40Example\\.org&ticket=[A-Za-z0-9_-]{43}$", location);
        var body = await response.Content.ReadAsStringAsync();
        foreach (var leak in new[] { location, body })
            Assert.DoesNotContain(Uri.EscapeDataString(password), leak);
        // The 7 is the length of "ticket=", so the slice starts at the ticket itself.
        var ticket = Uri.UnescapeDataString(location[(location.IndexOf("ticket=", StringComparison.Ordinal) + 7)..]);
        var lateTicket = Uri.UnescapeDataString(late.Headers.Location!.OriginalString.Split("ticket=")[1]);

        var signedIn = await TicketSignInAsync(server, ticket);
        Assert.Null(signedIn.ErrorCode);
        var user = signedIn.Object("user");
        // The reply carries the id as a string, hence the parse. Calling game init with this id
        // and token proves that the ticket opened a working session.
        var player = new Player(server.Api, long.Parse(user["id"]!.GetValue<string>()), user["token"]!.GetValue<string>(), "", "");
        Assert.Null((await player.CallAsync("game", "init")).ErrorCode);
        Assert.Equal(500, (await TicketSignInAsync(server, ticket)).ErrorCode);
        server.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(500, (await TicketSignInAsync(server, lateTicket)).ErrorCode);
        // The lower-case spelling signs in to the account registered with capitals.
        Assert.NotNull(await server.Api.LoginAsync("new.player" + tag + "@example.org", password));
    }

    private static Task<Reply> TicketSignInAsync(TestServer server, string ticket) =>
        server.Api.CallAsync("user", "login", Json.Params(("ticket", ticket)), "", "");

    /// <summary>
    /// Each row spoils one input and names the field that should get the focus. "pass\0word1" has
    /// ten characters, so it is the NUL that fails it, though the message is the one about length.
    /// In the last row the NUL makes the two passwords differ.
    /// </summary>
    [Theory]
    [InlineData("not-an-email", "Nia", "password1", "password1", "valid e-mail", "email")]
    [InlineData("a@b.org", " ", "password1", "password1", "display name", "name")]
    [InlineData("a@b.org", "Nia", "short", "short", "8 to 128", "password")]
    [InlineData("a@b.org", "Nia", "password1", "password2", "do not match", "password")]
    [InlineData("<script>@x", "Nia", "password1", "password1", "valid e-mail", "email")]
    [InlineData("a\0b@b.org", "Nia", "password1", "password1", "valid e-mail", "email")]
    [InlineData("a@b.org", "Ni\0a", "password1", "password1", "display name", "name")]
    [InlineData("a@b.org", "Nia", "pass\0word1", "pass\0word1", "8 to 128", "password")]
    [InlineData("a@b.org", "Nia", "password1", "password1\0", "do not match", "password")]
    public async Task AnInvalidRegistrationShowsTheReasonFocusesItsFieldAndNeverShowsThePassword(string email, string name, string password, string password2, string message, string focused)
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.RegisterAsync(email, name, password, password2);
        var page = await response.Content.ReadAsStringAsync();

        // A refusal is an ordinary page with status 200; success is recognised by its redirect.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains(message, page);
        // Comparing the whole list also rules out a second focused field. The pattern needs name
        // to stand before autofocus in the tag, so the page's attribute order matters.
        Assert.Equal(new[] { focused }, FocusedFields(page));
        Assert.DoesNotContain(password, page);
        Assert.Null(await server.Api.LoginAsync(email, password));
    }

    [Fact]
    public async Task AnAddressRegistersOnceWhateverItsCase()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();

        // The leading space and the capitals must both be ignored, or the same address would get a
        // second account.
        using var again = await server.RegisterAsync(" " + player.Email.ToUpperInvariant(), "Other", "password1", "password1");

        Assert.Contains("already exists", await again.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task APasswordResetMailsACodeThatSetsANewPasswordAndEndsOldSessions()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        // The address in the query prefills the form but requests nothing yet; the mail is sent
        // after the POST below.
        var opened = await server.Http.GetStringAsync("password-reset?ca=1&lang=en_US&email=" + Uri.EscapeDataString(player.Email));
        Assert.Contains("name=\"email\" value=\"" + player.Email + "\"", opened);
        Assert.Equal(new[] { "email" }, FocusedFields(opened));

        var requested = await PostResetAsync(server, new() { ["email"] = player.Email });
        Assert.Contains("name=\"code\"", requested);
        Assert.Equal(new[] { "code" }, FocusedFields(requested));
        Assert.Single(ResetPages.MailFiles(server.DataDirectory));
        var code = await ResetPages.NewestCodeAsync(server.DataDirectory);

        // A wrong guess must not use up the real code, which is accepted right after it.
        var wrong = await PostResetAsync(server, new() { ["email"] = player.Email, ["code"] = ResetPages.WrongCode(0), ["password"] = "brand new 1", ["password2"] = "brand new 1" });
        Assert.Contains("wrong or has expired", wrong);
        var done = await PostResetAsync(server, new() { ["email"] = player.Email, ["code"] = code, ["password"] = "brand new 1", ["password2"] = "brand new 1" });
        Assert.Contains("has been changed", done);

        // The session opened before the reset is refused, although the player's token was valid
        // until then.
        Assert.Equal(400, (await player.CallAsync("game", "init")).ErrorCode);
        Assert.Null(await server.Api.LoginAsync(player.Email, player.Password));
        Assert.NotNull(await server.Api.LoginAsync(player.Email, "brand new 1"));
        // The code worked once already, so repeating it gets the same answer as a wrong one.
        Assert.Contains("wrong or has expired",
            await PostResetAsync(server, new() { ["email"] = player.Email, ["code"] = code, ["password"] = "again new 1", ["password2"] = "again new 1" }));
    }

    /// <summary>
    /// Runs once for each backend that the attribute supplies, since using up a code exactly once
    /// depends on how the store handles simultaneous requests.
    /// </summary>
    [Theory, Backends]
    public async Task AResetCodeSentManyTimesAtOnceChangesThePasswordOnce(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var player = await server.NewPlayerAsync();
        await PostResetAsync(server, new() { ["email"] = player.Email });
        var code = await ResetPages.NewestCodeAsync(server.DataDirectory);

        // WhenAll walks the sequence and so starts all eight posts before waiting for any. Each
        // carries its own password but the same code.
        var pages = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => PostResetAsync(server,
            new() { ["email"] = player.Email, ["code"] = code, ["password"] = "new password " + i, ["password2"] = "new password " + i })));

        Assert.Single(pages, page => page.Contains("has been changed"));
        // The others find the code used up; past the address's allowance of wrong codes they are told to wait.
        Assert.All(pages.Where(page => !page.Contains("has been changed")),
            page => Assert.True(page.Contains("wrong or has expired") || page.Contains("Too many wrong codes"), page));
    }

    /// <summary>
    /// EMAIL and CODE are replaced at run time, because the address and the code exist only once
    /// the server has made them. In the last row both are right and the password alone is refused.
    /// </summary>
    [Theory]
    [InlineData("EMAIL\0", "CODE", "brand new 1", "wrong or has expired")]
    [InlineData("EMAIL", "CODE\0", "brand new 1", "wrong or has expired")]
    [InlineData("EMAIL", "CODE", "brand\0new 1", "8 to 128")]
    public async Task AResetFormWithANulByteIsRefusedOnThePage(string email, string code, string password, string message)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        // An address with a NUL gets the same neutral answer as an unknown one.
        Assert.Contains("If an account exists", await PostResetAsync(server, new() { ["email"] = player.Email + "\0" }));
        await PostResetAsync(server, new() { ["email"] = player.Email });
        var sent = await ResetPages.NewestCodeAsync(server.DataDirectory);

        var page = await PostResetAsync(server, new()
        {
            ["email"] = email.Replace("EMAIL", player.Email), ["code"] = code.Replace("CODE", sent), ["password"] = password, ["password2"] = password,
        });

        Assert.Contains(message, page);
        // The old password still works, so the refused form changed nothing.
        Assert.NotNull(await server.Api.LoginAsync(player.Email, player.Password));
    }

    [Fact]
    public async Task AResetForAnUnknownAddressLooksTheSameAndSendsNothing()
    {
        await using var server = await TestServer.StartAsync();

        var page = await PostResetAsync(server, new() { ["email"] = "nobody@example.org" });

        Assert.Contains("If an account exists", page);
        // The page gives nothing away, so the check is on disk: not even the mail directory has
        // been created.
        Assert.False(Directory.Exists(Path.Combine(server.DataDirectory, "mail")));
    }

    [Fact]
    public async Task TheStatusPageListsPlayersAndTransfersAndEncodesNames()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync(name: "<b>Rex</b>");
        // The player needs the item first, so that the transfer has something to list on the
        // status page.
        await server.ModifyAsync(player.UserId, s => s.Items["item_old_map"] = 1);
        await player.CallAsync("user", "transferItems", Json.Params(("it", Json.Ids("item_old_map"))));

        var page = await server.Http.GetStringAsync("admin");

        Assert.Contains("&lt;b&gt;Rex&lt;/b&gt;", page);
        Assert.Contains("item_old_map", page);
        Assert.Contains("ok", await server.Http.GetStringAsync("health"));
    }

    /// <summary>
    /// The fields decide the step: an e-mail alone asks for a code, while an e-mail with a code and
    /// two passwords attempts the change.
    /// </summary>
    private static Task<string> PostResetAsync(TestServer server, Dictionary<string, string> form) => ResetPages.PostAsync(server.Http, form);

    /// <summary>The names of the page's inputs that ask for the focus.</summary>
    private static string[] FocusedFields(string page) =>
        System.Text.RegularExpressions.Regex.Matches(page, "<input [^>]*name=\"([^\"]+)\"[^>]* autofocus").Select(m => m.Groups[1].Value).ToArray();
}
