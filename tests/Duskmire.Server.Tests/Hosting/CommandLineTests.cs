/*
 * Checks command-line parsing mostly in process: Parse receives the arguments and a lookup for
 * environment variables, and gives back either options or an error. Tests pass their own lookup,
 * so these results do not depend on the machine's environment. One theory starts the real server
 * program instead, because exit codes and the split between standard output and standard error
 * show only there.
 */
using Duskmire.Server.Accounts;
using Duskmire.Server.Hosting;

namespace Duskmire.Server.Tests.Hosting;

/// <summary>The stand-alone server's command line: every option keeps its meaning, a bad one is named in one line.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The lookup answers null for every name, so all values must come from the arguments. The
        // seed of -3 also shows that a value may begin with a dash.
        var (options, error) = CommandLine.Parse(
            ["--urls", "http://127.0.0.1:0", "--data", "d", "--db", "Host=db;Database=x", "--seed", "-3", "--time-scale", "60",
             "--max-connections", "200", "--trusted-proxy", "10.0.0.0/24,192.0.2.7", "--demo", "--log-format", "json", "--metrics-public"], _ => null);

        Assert.Null(error);
        Assert.Equal(("http://127.0.0.1:0", "d", "Host=db;Database=x", -3, 60.0, 200), (options!.Urls, options.DataDirectory, options.PostgresConnectionString, options.Seed, options.TimeScale, options.MaxConnections));
        Assert.Equal(["10.0.0.0/24", "192.0.2.7/32"], options.TrustedProxies.Select(p => p.ToString()));
        // Console logging is on although no argument here asks for it.
        Assert.True(options.Demo && options.JsonLogs && options.MetricsFromAnywhere && options.ConsoleLogging);
        Assert.Null(options.Smtp);
    }

    [Fact]
    public void DefaultsAreTheOldOnes()
    {
        var (options, _) = CommandLine.Parse([], _ => null);
        // Without --seed the seed stays null, which keeps "not given" distinct from a seed of 0.
        Assert.Equal(("http://127.0.0.1:5080", "data", null, null, 1.0), (options!.Urls, options.DataDirectory, options.PostgresConnectionString, options.Seed, options.TimeScale));
        Assert.False(options.Demo || options.JsonLogs || options.MetricsFromAnywhere);
    }

    /// <summary>
    /// Each row is split at single spaces, so no argument in it can contain one. Rows with several
    /// options get past the earlier checks to reach the one they are about: --smtp-user, for
    /// example, is given a host and a sender so that only the password is missing.
    /// </summary>
    [Theory]
    [InlineData("--seed x", "--seed needs a whole number, got 'x'.")]
    [InlineData("--time-scale 0", "--time-scale needs a number from 0.001 to 1000000, got '0'.")]
    [InlineData("--max-connections -1", "--max-connections needs a positive whole number, got '-1'.")]
    [InlineData("--trusted-proxy 10.0.0.0/99", "--trusted-proxy needs addresses or networks separated by commas, got '10.0.0.0/99'.")]
    [InlineData("--db", "Option --db needs a value.")]
    [InlineData("--verbose", "Unknown option '--verbose'. Run with --help to see the options.")]
    [InlineData("--smtp-tls ssl --smtp-host h --smtp-from a@b.org", "--smtp-tls needs none, starttls or tls, got 'ssl'.")]
    [InlineData("--smtp-host h", "--smtp-host needs --smtp-from with the sender's address, e.g. \"Duskmire <noreply@example.org>\".")]
    [InlineData("--smtp-from a@b.org", "--smtp-from and --smtp-user need --smtp-host.")]
    [InlineData("--smtp-host h --smtp-from a@b.org --smtp-user u", "--smtp-user needs a password: set DUSKMIRE_SMTP_PASSWORD, or name a file with --smtp-password-file or DUSKMIRE_SMTP_PASSWORD_FILE.")]
    [InlineData("--smtp-host h --smtp-from a@b.org --smtp-user u --smtp-password-file /nonexistent/pw", "The SMTP password file '/nonexistent/pw' cannot be read")]
    public void ABadCommandLineIsOneLineThatNamesTheOption(string args, string message)
    {
        var (options, error) = CommandLine.Parse(args.Split(' '), _ => null);
        Assert.Null(options);
        // Compares only the beginning, because the message about an unreadable password file goes
        // on after the text given in its row.
        Assert.StartsWith(message, error);
        Assert.DoesNotContain('\n', error!);
    }

    [Theory]
    [InlineData("--seed x", 2)]
    [InlineData("--bogus", 2)]
    [InlineData("--help", 0)]
    public async Task TheProcessExitsWithCodeTwoAndOneLineForABadOptionAndZeroForHelp(string args, int exitCode)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // Starts the server assembly that lies beside the tests in their output folder.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Duskmire.Server.dll"));
        foreach (var arg in args.Split(' '))
            start.ArgumentList.Add(arg);
        using var process = System.Diagnostics.Process.Start(start)!;
        // Reading of standard error starts before standard output is awaited. With only one of
        // them drained, the child could block on the other's full pipe and never exit.
        var errors = process.StandardError.ReadToEndAsync();
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(exitCode, process.ExitCode);
        // A bad option must leave exactly one non-empty line on standard error, while help goes to
        // standard output and is recognised by one of the options it lists.
        if (exitCode == 2)
            Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        else
            Assert.Contains("--smtp-host", output);
    }

    [Fact]
    public void SmtpSettingsTakeThePasswordFromTheEnvironmentAndPortsFollowTheTlsMode()
    {
        // Stands in for the process environment, so the password is found without setting a real
        // variable that other tests would see.
        var environment = new Dictionary<string, string?> { [CommandLine.SmtpPasswordVariable] = "from env" };
        var (options, error) = CommandLine.Parse(["--smtp-host", "mail.example.org", "--smtp-tls", "tls", "--smtp-user", "u", "--smtp-from", "a@example.org", "--smtp-timeout", "5"],
            name => environment.GetValueOrDefault(name));

        Assert.Null(error);
        var smtp = options!.Smtp!;
        // No port is given: the tls mode alone leads to 465, and the timeout argument of 5 is read
        // as seconds.
        Assert.Equal(("mail.example.org", 465, SmtpSecurity.Tls, "u", "from env", TimeSpan.FromSeconds(5)), (smtp.Host, smtp.Port, smtp.Security, smtp.User, smtp.Password, smtp.Timeout));
        // With neither mode nor port given, STARTTLS on 587 is expected. If Smtp were null the
        // pattern would yield the default pair with port 0, so the assertion would fail rather
        // than throw.
        Assert.Equal((587, SmtpSecurity.StartTls), CommandLine.Parse(["--smtp-host", "h", "--smtp-from", "a@example.org"], _ => null).Options!.Smtp is { } plain ? (plain.Port, plain.Security) : default);
    }

    [Fact]
    public void OptionsCanComeFromAResponseFile()
    {
        var file = Path.Combine(Path.GetTempPath(), "duskmire-options-" + Guid.NewGuid().ToString("N") + ".rsp");
        // An option and its value share a line here, so the reader has to split lines into
        // separate arguments.
        File.WriteAllText(file, "--seed 5\n--data /var/lib/duskmire-server\n");
        try
        {
            // The response file is mixed with an ordinary argument, and the options from both must
            // arrive.
            var (options, error) = CommandLine.Parse(["@" + file, "--demo"], _ => null);
            Assert.Null(error);
            Assert.Equal((5, "/var/lib/duskmire-server", true), (options!.Seed, options.DataDirectory, options.Demo));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
