/*
 * Checks that password reset codes leave by SMTP and that a failing mail server does limited harm.
 * Each test points a server's Smtp options at a local SMTP server, at a broken one or at a closed
 * port, then posts the reset form and reads the page. Where mail arrives, the tests look at the
 * captured message, and two of them use its code to change the password. The failure tests check
 * the error page, the time taken and that a retry is really attempted.
 */
using System.Diagnostics;
using Duskmire.Server.Accounts;
using Duskmire.Server.Hosting;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Accounts;

/// <summary>Reset codes sent through a real SMTP server started by the test, and servers that fail in every way.</summary>
public sealed class SmtpMailTests
{
    private const string From = "Duskmire <noreply@duskmire.invalid>";

    [Fact]
    public async Task TheResetCodeGoesOutBySmtpSignedInWithThePasswordFromItsFileAndWorks()
    {
        await using var smtp = TestSmtpServer.Start();
        var passwordFile = Path.Combine(Path.GetTempPath(), "duskmire-smtp-" + Guid.NewGuid().ToString("N"));
        // The file ends in a line break, yet the server must sign in with "s3cret pass": the break
        // is not part of the password, the space inside it is.
        await File.WriteAllTextAsync(passwordFile, "s3cret pass\n");
        try
        {
            // The settings go through the real command line parser instead of being built by hand,
            // so the option names and the reading of the password file are tested as well.
            var (parsed, error) = CommandLine.Parse(
                ["--smtp-host", "127.0.0.1", "--smtp-port", smtp.Port.ToString(), "--smtp-tls", "none", "--smtp-user", "mailer",
                 "--smtp-password-file", passwordFile, "--smtp-from", From], _ => null);
            Assert.Null(error);
            await using var server = await TestServer.StartAsync(configure: options => options.Smtp = parsed!.Smtp);
            var player = await server.NewPlayerAsync();

            var page = await ResetPages.PostAsync(server.Http, new() { ["email"] = player.Email });

            Assert.Contains("If an account exists", page);
            Assert.DoesNotContain("writes its mail to files", page);
            Assert.Equal(("mailer", "s3cret pass"), Assert.Single(smtp.SignIns));
            var message = Assert.Single(smtp.Messages);
            var sender = Assert.Single(message.From.Mailboxes);
            Assert.Equal(("Duskmire", "noreply@duskmire.invalid"), (sender.Name, sender.Address));
            Assert.Equal(player.Email, Assert.Single(message.To.Mailboxes).Address);
            Assert.Equal("Your password reset code", message.Subject);
            Assert.False(string.IsNullOrEmpty(message.MessageId));
            // The Date header must follow the server's manual clock, not the machine's. Mail dates
            // carry whole seconds, hence the tolerance.
            Assert.True(Math.Abs((message.Date - server.Clock.GetUtcNow()).TotalSeconds) < 2, $"Date {message.Date}");
            Assert.Equal("text/plain", message.Body!.ContentType.MimeType);
            Assert.False(Directory.Exists(Path.Combine(server.DataDirectory, "mail")), "SMTP mail must not be written to the mail folder too.");
            // Using the code taken from the message body proves that the mailed code is the one
            // the server stored.
            Assert.Contains("has been changed", await ResetPages.PostAsync(server.Http, new()
            {
                ["email"] = player.Email,
                ["code"] = ResetPages.CodeIn(message.TextBody ?? ""),
                ["password"] = "brand new 1",
                ["password2"] = "brand new 1",
            }));
        }
        finally
        {
            // Runs even when an assertion fails, so no password file is left in the temp folder.
            File.Delete(passwordFile);
        }
    }

    [Fact]
    public async Task AMessageTheServerRefusesIsAClearErrorAndTheRetrySendsACodeThatWorks()
    {
        // With refuse: 1 the first message is turned down and the next one accepted, which gives
        // one failure followed by one successful retry.
        await using var smtp = TestSmtpServer.Start(refuse: 1);
        await using var server = await TestServer.StartAsync(configure: options => options.Smtp = Settings(smtp.Port, TimeSpan.FromSeconds(10)));
        var player = await server.NewPlayerAsync();

        Assert.Contains("could not be sent just now", await ResetPages.PostAsync(server.Http, new() { ["email"] = player.Email }));
        Assert.Empty(smtp.Messages);

        // The clock has not moved since the failure, so a failed sending must not make the player
        // wait before asking again.
        Assert.Contains("If an account exists", await ResetPages.PostAsync(server.Http, new() { ["email"] = player.Email }));
        var code = ResetPages.CodeIn(Assert.Single(smtp.Messages).TextBody ?? "");
        Assert.Contains("has been changed", await ResetPages.PostAsync(server.Http, new()
        {
            ["email"] = player.Email,
            ["code"] = code,
            ["password"] = "brand new 1",
            ["password2"] = "brand new 1",
        }));
    }

    [Fact]
    public async Task AnAddressWithLettersBeyondAsciiGetsItsMail()
    {
        await using var smtp = TestSmtpServer.Start();
        await using var server = await TestServer.StartAsync(configure: options => options.Smtp = Settings(smtp.Port, TimeSpan.FromSeconds(10)));
        // Both the part before the @ and the domain hold non-ASCII letters. The random piece keeps
        // the address unique.
        var email = "jörg-" + Guid.NewGuid().ToString("N")[..8] + "@bücher.example";
        using var registered = await server.RegisterAsync(email, "Jörg", TestServer.DefaultPassword, TestServer.DefaultPassword);

        Assert.Contains("If an account exists", await ResetPages.PostAsync(server.Http, new() { ["email"] = email }));
        // The recipient must arrive exactly as registered, with its letters neither replaced nor
        // turned into an ASCII form of the domain.
        Assert.Equal(email, Assert.Single(Assert.Single(smtp.Messages).To.Mailboxes).Address);
    }

    public static TheoryData<string> BrokenServers => ["closed port", "silent", "garbage"];

    [Theory, MemberData(nameof(BrokenServers))]
    public async Task ABrokenMailServerCostsTheRequestItsTimeoutOnlyAndBlocksNoOtherPlayer(string kind)
    {
        // A closed port needs no server, so this is null and the settings below take a free port
        // on which nothing listens. Disposing null with await using does nothing.
        await using var broken = kind == "closed port" ? null : new BrokenSmtpServer(garbage: kind == "garbage");
        var timeout = TimeSpan.FromSeconds(2);
        await using var server = await TestServer.StartAsync(configure: options => options.Smtp = Settings(broken?.Port ?? TestSmtpServer.FreePort(), timeout));
        var player = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();

        var clock = Stopwatch.StartNew();
        // Not awaited yet: the other player's sign-in must run while this request is busy with the
        // mail server, and its time is taken before the reset page is awaited.
        var reset = ResetPages.PostAsync(server.Http, new() { ["email"] = player.Email });
        // Another player's calls go on meanwhile.
        Assert.NotNull(await server.Api.LoginAsync(other.Email, other.Password));
        var signedIn = clock.Elapsed;
        var page = await reset;

        Assert.Contains("could not be sent just now", page);
        // The limit is the 2 second mail timeout plus 5 seconds of slack for slow machines, 7 in
        // all.
        Assert.True(clock.Elapsed < timeout + TimeSpan.FromSeconds(5), $"The reset request took {clock.Elapsed}.");
        // The silent server is the case that holds the reset request until its timeout, so a
        // sign-in finished sooner cannot have waited for the mail.
        if (kind == "silent")
            Assert.True(signedIn < timeout, $"The other player's sign-in waited {signedIn} for the mail.");
        // A retry tries the mail server again (it is not told that a code went out a moment ago).
        Assert.Contains("could not be sent just now", await ResetPages.PostAsync(server.Http, new() { ["email"] = player.Email }));
    }

    private static SmtpSettings Settings(int port, TimeSpan timeout) =>
        new() { Host = "127.0.0.1", Port = port, Security = SmtpSecurity.None, From = From, Timeout = timeout };
}
