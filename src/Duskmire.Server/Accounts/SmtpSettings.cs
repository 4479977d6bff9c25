namespace Duskmire.Server.Accounts;

/// <summary>Where reset mails go when they are sent by SMTP. The password never comes from the command line:
/// see <see cref="Hosting.SmtpPassword"/>.</summary>
public sealed class SmtpSettings
{
    public const int DefaultPort = 587;

    public required string Host { get; init; }
    public int Port { get; init; } = DefaultPort;
    public SmtpSecurity Security { get; init; } = SmtpSecurity.StartTls;

    /// <summary>The sender address, e.g. "Duskmire &lt;noreply@example.org&gt;".</summary>
    public required string From { get; init; }

    /// <summary>Signs in with this user when set (and <see cref="Password"/>).</summary>
    public string? User { get; init; }
    public string? Password { get; init; }

    /// <summary>One message, from connecting to the server's last answer, takes at most this long.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(20);
}
