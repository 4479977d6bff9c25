/*
 * Declares the stand-alone server's options as static fields and turns a parsed command line into
 * a ServerOptions or a one-line error. Command registers the fields on a root command, and Parse
 * reads the values back through the same field objects, so the parse result has to come from that
 * command. The format and range of a single option are checked by its own reader during parsing,
 * while Parse checks the rules that span options, such as those tying the sender to the SMTP host.
 * The returned pair has one half set: the options on success, the error text otherwise.
 */
using System.CommandLine;
using System.Globalization;
using System.Net;
using Duskmire.Server.Accounts;

namespace Duskmire.Server.Hosting;

/// <summary>Reads the stand-alone server's command line into <see cref="ServerOptions"/>. Options may also come
/// from a response file: <c>Duskmire.Server @/etc/duskmire-server/options.rsp</c>, one or more per line.</summary>
public static class CommandLine
{
    /// <summary>The SMTP password, when there is no <c>--smtp-password-file</c>.</summary>
    public const string SmtpPasswordVariable = "DUSKMIRE_SMTP_PASSWORD";

    /// <summary>A file holding the SMTP password (the service unit sets it).</summary>
    public const string SmtpPasswordFileVariable = "DUSKMIRE_SMTP_PASSWORD_FILE";

    private static readonly Option<string> Urls = new("--urls")
    {
        HelpName = "URLS",
        Description = "where to listen (Kestrel syntax; port 0 picks a free port)",
        DefaultValueFactory = _ => "http://127.0.0.1:5080",
    };
    private static readonly Option<string> Data = new("--data")
    {
        HelpName = "DIR",
        Description = "data directory for the SQLite file and the mail folder",
        DefaultValueFactory = _ => "data",
    };
    private static readonly Option<string?> Db = new("--db")
    {
        HelpName = "CONNECTION-STRING",
        Description = "PostgreSQL connection string (Npgsql syntax, without the password); without it SQLite is used",
    };
    /// <summary>
    /// Null from the reader makes Valued report an error, while an absent option also reads as null
    /// but without one. A sign is allowed, so -7 is a seed; 3000000000 does not fit an int and is
    /// refused.
    /// </summary>
    private static readonly Option<int?> Seed = CommandLineSupport.Valued<int?>("--seed", "N", "fixed random seed: outcomes, loot and recruits replay per player",
        text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null, "a whole number");
    /// <summary>
    /// Invariant culture keeps the decimal point a dot on every machine. The lower bound keeps out
    /// zero and negative divisors, and NaN fails both comparisons, so it is refused too.
    /// </summary>
    private static readonly Option<double?> TimeScale = CommandLineSupport.Valued<double?>("--time-scale", "N", "divide every mission duration by N (default 1)",
        text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n >= 1e-3 && n <= 1e6 ? n : null, "a number from 0.001 to 1000000");
    private static readonly Option<int?> MaxConnections = CommandLineSupport.Valued<int?>("--max-connections", "N", "at most N open connections (default: what the open-file limit leaves)",
        Positive, "a positive whole number");
    /// <summary>
    /// One entry that cannot be parsed makes the reader return null and so refuses the whole list,
    /// rather than dropping that entry silently.
    /// </summary>
    private static readonly Option<IReadOnlyList<IPNetwork>?> TrustedProxy = CommandLineSupport.Valued<IReadOnlyList<IPNetwork>?>("--trusted-proxy", "ADDRESSES",
        "behind a load balancer: its addresses or networks (such as 10.0.0.0/24, comma-separated), whose X-Forwarded-For names the client; "
        + "without it every player behind the balancer counts as its one address for the sign-in and reset limits",
        text => text.Split(',').Select(TrustedProxies.Parse).ToList() is var proxies && proxies.All(p => p is not null) ? proxies.Select(p => p!.Value).ToList() : null,
        "addresses or networks separated by commas");
    private static readonly Option<bool> Demo = CommandLineSupport.Flag("--demo", "create or refresh the demo player (its password: DATA/demo-login.txt)");
    private static readonly Option<string?> SmtpHost = new("--smtp-host")
    {
        HelpName = "HOST",
        Description = "send reset mails through this SMTP server (default: write them into DATA/mail)",
    };
    /// <summary>
    /// Positive refuses zero and anything but digits, leaving just the upper bound to check: 65535
    /// passes, 65536 is an error.
    /// </summary>
    private static readonly Option<int?> SmtpPort = CommandLineSupport.Valued<int?>("--smtp-port", "PORT", "the SMTP server's port (default 587; 465 with --smtp-tls tls)",
        text => Positive(text) is { } port && port <= 65535 ? port : null, "a port from 1 to 65535");
    /// <summary>
    /// The match is case-sensitive, so TLS in capitals is refused. The default is not set here but
    /// in Parse, which also derives the port from it.
    /// </summary>
    private static readonly Option<SmtpSecurity?> SmtpTls = CommandLineSupport.Valued<SmtpSecurity?>("--smtp-tls", "none|starttls|tls",
        "how the SMTP connection is protected (default starttls)",
        text => text switch { "none" => SmtpSecurity.None, "starttls" => SmtpSecurity.StartTls, "tls" => SmtpSecurity.Tls, _ => null }, "none, starttls or tls");
    /// <summary>
    /// The $ before the brace is literal text, so the help shows the variable as
    /// $DUSKMIRE_SMTP_PASSWORD.
    /// </summary>
    private static readonly Option<string?> SmtpUser = new("--smtp-user")
    {
        HelpName = "USER",
        Description = $"sign in to the SMTP server as USER; the password comes from ${SmtpPasswordVariable} or a file",
    };
    private static readonly Option<string?> SmtpPasswordFile = new("--smtp-password-file")
    {
        HelpName = "FILE",
        Description = $"read the SMTP password from FILE (default: the file ${SmtpPasswordFileVariable} names)",
    };
    private static readonly Option<string?> SmtpFrom = new("--smtp-from")
    {
        HelpName = "ADDRESS",
        Description = "sender of the reset mails, e.g. \"Duskmire <noreply@example.org>\" (needed with --smtp-host)",
    };
    private static readonly Option<double?> SmtpTimeout = CommandLineSupport.Valued<double?>("--smtp-timeout", "SECONDS", "longest wait for the SMTP server per message (default 20)",
        text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0.1 && s <= 600 ? s : null, "seconds from 0.1 to 600");
    private static readonly Option<string?> LogFormat = CommandLineSupport.Valued<string?>("--log-format", "text|json", "log lines as plain text (default) or as JSON, one object a line",
        text => text is "text" or "json" ? text : null, "text or json");
    private static readonly Option<bool> MetricsPublic = CommandLineSupport.Flag("--metrics-public",
        "answer GET /metrics to every caller (default: callers on this machine only, like /admin)");

    /// <summary>The server's command, for parsing and for its help.</summary>
    public static RootCommand Command()
    {
        var root = new RootCommand("Duskmire game server");
        // An option left out of this list is unknown to the parser, even though its field exists.
        foreach (var option in new Option[] { Urls, Data, Db, Seed, TimeScale, MaxConnections, TrustedProxy, Demo, SmtpHost, SmtpPort, SmtpTls, SmtpUser, SmtpPasswordFile, SmtpFrom, SmtpTimeout, LogFormat, MetricsPublic })
            root.Options.Add(option);
        return root;
    }

    /// <summary>The options, or one line that says what is wrong. <paramref name="environment"/> reads environment
    /// variables (the SMTP password); by default the process's own.</summary>
    public static (ServerOptions? Options, string? Error) Parse(ParseResult parse, Func<string, string?>? environment = null)
    {
        // Has to come before the values are read: an option whose reader reported an error has no
        // usable value.
        if (CommandLineSupport.FirstError(parse) is { } error)
            return (null, error);
        // Urls and Data have default factories, hence the ! on them. Options without one give null
        // when absent, and the fallback is applied here, such as 1 for the time scale.
        var options = new ServerOptions
        {
            Urls = parse.GetValue(Urls)!,
            DataDirectory = parse.GetValue(Data)!,
            PostgresConnectionString = parse.GetValue(Db),
            Seed = parse.GetValue(Seed),
            TimeScale = parse.GetValue(TimeScale) ?? 1,
            MaxConnections = parse.GetValue(MaxConnections),
            TrustedProxies = parse.GetValue(TrustedProxy) ?? [],
            Demo = parse.GetValue(Demo),
            ConsoleLogging = true,
            JsonLogs = parse.GetValue(LogFormat) == "json",
            MetricsFromAnywhere = parse.GetValue(MetricsPublic),
        };
        // Without a host Smtp is left as it is. GetResult is null for an option that was not given
        // and has no default, so it tells whether the sender or user was typed, which would mean
        // the host was forgotten.
        if (parse.GetValue(SmtpHost) is not { } host)
            return parse.GetResult(SmtpFrom) is null && parse.GetResult(SmtpUser) is null
                ? (options, null)
                : (null, "--smtp-from and --smtp-user need --smtp-host.");
        // The address is parsed only to check it; the text itself goes into the settings. A
        // missing sender and an unreadable one give the same error.
        if (parse.GetValue(SmtpFrom) is not { } from || !MimeKit.MailboxAddress.TryParse(from, out _))
            return (null, "--smtp-host needs --smtp-from with the sender's address, e.g. \"Duskmire <noreply@example.org>\".");
        // Settled before the settings are built because the default port depends on it.
        var security = parse.GetValue(SmtpTls) ?? SmtpSecurity.StartTls;
        string? password = null;
        // The password is looked up only when there is a user to sign in as; otherwise it stays
        // null and a problem with the password file cannot stop the start.
        if (parse.GetValue(SmtpUser) is not null)
        {
            // The file option may be null here. Passing the environment as a function lets a
            // caller supply its own variables instead of the process's.
            var (read, problem) = SmtpPassword.Read(parse.GetValue(SmtpPasswordFile), environment ?? Environment.GetEnvironmentVariable);
            if (problem is not null)
                return (null, problem);
            password = read;
        }
        // An explicit port wins. Otherwise tls gives 465, while none and starttls give
        // SmtpSettings.DefaultPort. The timeout falls back to 20 seconds.
        options.Smtp = new SmtpSettings
        {
            Host = host,
            Port = parse.GetValue(SmtpPort) ?? (security == SmtpSecurity.Tls ? 465 : SmtpSettings.DefaultPort),
            Security = security,
            From = from,
            User = parse.GetValue(SmtpUser),
            Password = password,
            Timeout = TimeSpan.FromSeconds(parse.GetValue(SmtpTimeout) ?? 20),
        };
        return (options, null);
    }

    /// <summary>Parses <paramref name="args"/> with <see cref="Command"/>.</summary>
    public static (ServerOptions? Options, string? Error) Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null) =>
        Parse(Command().Parse(args), environment);

    /// <summary>
    /// NumberStyles.None accepts digits alone, so "+5", "-5" and " 5" are refused. "0" fails the
    /// comparison, and a number too large for an int fails TryParse; each case returns null, which
    /// Valued reports as an error.
    /// </summary>
    private static int? Positive(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
}
