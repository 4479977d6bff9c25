namespace Duskmire.Server.Accounts;

/// <summary>How the connection to the SMTP server is protected.</summary>
public enum SmtpSecurity
{
    /// <summary>Plain text throughout (a relay on the same machine or network).</summary>
    None,

    /// <summary>Plain connect, then STARTTLS, which the server must offer (usually port 587).</summary>
    StartTls,

    /// <summary>TLS from the first byte (usually port 465).</summary>
    Tls,
}
