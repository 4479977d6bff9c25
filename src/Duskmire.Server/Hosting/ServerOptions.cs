namespace Duskmire.Server.Hosting;

/// <summary>Settings of one server instance, from the command line or from the embedding program.</summary>
public sealed class ServerOptions
{
    /// <summary>Folder of the SQLite file and of the mail folder (reset codes).</summary>
    public string DataDirectory { get; set; } = "data";

    /// <summary>When set, players are kept in this PostgreSQL database instead of SQLite.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Fixes the random outcomes, loot and recruits (per player) for tests and demos.</summary>
    public int? Seed { get; set; }

    /// <summary>Every mission duration is divided by this factor.</summary>
    public double TimeScale { get; set; } = 1;

    /// <summary>Where to listen; port 0 picks a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>The server clock; tests pass a manual one.</summary>
    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    /// <summary>Create or refresh the demo player at start (see <see cref="Demo.DemoPlayer"/>).</summary>
    public bool Demo { get; set; }

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>At most this many open connections; by default what the process's open-file limit leaves room for.</summary>
    public int? MaxConnections { get; set; }

    /// <summary>An idle connection (none sent yet, or between requests) is closed after this long.</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>A request whose headers take longer than this to arrive is cut off.</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Write the framework's and the server's logs to the console (the stand-alone process does).</summary>
    public bool ConsoleLogging { get; set; }

    /// <summary>With <see cref="ConsoleLogging"/>: one JSON object a line instead of text.</summary>
    public bool JsonLogs { get; set; }

    /// <summary>Answer GET /metrics to any caller, not only to those on this machine.</summary>
    public bool MetricsFromAnywhere { get; set; }

    /// <summary>Load balancers whose "X-Forwarded-For" names the client (see <see cref="Hosting.TrustedProxies"/>).</summary>
    public IReadOnlyList<System.Net.IPNetwork> TrustedProxies { get; set; } = [];

    /// <summary>The reset page says which folder the reset codes are written to: for a server that runs
    /// on the player's own machine (the client's built-in one), never for a public one.</summary>
    public bool ShowMailFolderOnPages { get; set; }

    /// <summary>When set, reset mails go out through this SMTP server instead of into the mail folder.</summary>
    public Accounts.SmtpSettings? Smtp { get; set; }

    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(DataDirectory))
            throw new ArgumentException("A data directory is required.");
        if (!(TimeScale >= 1e-3 && TimeScale <= 1e6))
            throw new ArgumentException("The time scale must be a positive number.");
        if (MaxConnections is < 1)
            throw new ArgumentException("The connection limit must be positive.");
        if (KeepAliveTimeout <= TimeSpan.Zero || RequestHeadersTimeout <= TimeSpan.Zero)
            throw new ArgumentException("The connection time-outs must be positive.");
        if (Smtp is { } smtp && (string.IsNullOrWhiteSpace(smtp.Host) || smtp.Port is < 1 or > 65535 || smtp.Timeout <= TimeSpan.Zero))
            throw new ArgumentException("The SMTP server needs a host, a port from 1 to 65535 and a positive time-out.");
        if (TokenLifetime <= TimeSpan.Zero)
            throw new ArgumentException("The token lifetime must be positive.");
    }
}
