/*
 * Delivers one plain-text message per call over a fresh SMTP connection: build, connect, sign in
 * if a user is set, send, disconnect. One deadline spans the network steps together, and failures
 * surface as MailNotSentException, while the caller's own cancellation passes through as
 * OperationCanceledException.
 */
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Duskmire.Server.Accounts;

/// <summary>Hands each message to an SMTP server, one connection per message (reset mails are rare). A server that
/// refuses, hangs or answers garbage costs the request at most <see cref="SmtpSettings.Timeout"/>.</summary>
public sealed class SmtpMailSender(SmtpSettings settings) : IMailSender
{
    public async Task SendAsync(string to, string subject, string body, DateTimeOffset now, CancellationToken ct = default)
    {
        // Linked, so the token fires on the caller's cancellation or on the timeout, whichever
        // comes first.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(ct);
        deadline.CancelAfter(settings.Timeout);
        using var client = new SmtpClient { Timeout = (int)settings.Timeout.TotalMilliseconds };
        try
        {
            // Built inside the try so that an address that does not parse is also reported as
            // MailNotSentException.
            var message = new MimeMessage();
            message.From.Add(MailboxAddress.Parse(settings.From));
            message.To.Add(MailboxAddress.Parse(to));
            message.Subject = subject;
            message.Date = now;
            message.Body = new TextPart("plain") { Text = body };
            await client.ConnectAsync(settings.Host, settings.Port, Socket(settings.Security), deadline.Token);
            if (settings.User is not null)
                await client.AuthenticateAsync(settings.User, settings.Password ?? "", deadline.Token);
            await client.SendAsync(message, deadline.Token);
            await client.DisconnectAsync(quit: true, deadline.Token);
        }
        catch (OperationCanceledException e) when (!ct.IsCancellationRequested)
        {
            // Reached when the deadline fired but the caller had not cancelled; the filter tells
            // the two apart.
            throw new MailNotSentException($"The mail server {settings.Host}:{settings.Port} did not answer within {settings.Timeout.TotalSeconds:0.#} s.", e);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new MailNotSentException($"The message was not handed to the mail server {settings.Host}:{settings.Port}: {e.Message}", e);
        }
    }

    /// <summary>
    /// StartTls and any undefined value take the last arm, so only an explicit None connects
    /// without TLS.
    /// </summary>
    private static SecureSocketOptions Socket(SmtpSecurity security) => security switch
    {
        SmtpSecurity.None => SecureSocketOptions.None,
        SmtpSecurity.Tls => SecureSocketOptions.SslOnConnect,
        _ => SecureSocketOptions.StartTls,
    };
}
