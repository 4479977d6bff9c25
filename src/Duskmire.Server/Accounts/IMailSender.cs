namespace Duskmire.Server.Accounts;

/// <summary>Sends the account mails (reset codes): to files (<see cref="MailOutbox"/>) or by SMTP (<see cref="SmtpMailSender"/>).</summary>
public interface IMailSender
{
    /// <summary>Sends one plain-text message; throws <see cref="MailNotSentException"/> when it could not be handed over.</summary>
    Task SendAsync(string to, string subject, string body, DateTimeOffset now, CancellationToken ct = default);
}
