using System.Security.Cryptography;

namespace Duskmire.Server.Accounts;

/// <summary>
/// The mail service of a server without SMTP (the default, and the client's built-in server): each message becomes a file in the data directory's mail folder. The
/// folder keeps the newest <see cref="MaxFiles"/> messages; older ones are deleted as new ones come.
/// </summary>
public sealed class MailOutbox(string dataDirectory, int maxFiles = MailOutbox.MaxFiles) : IMailSender
{
    public const int MaxFiles = 500;

    private readonly Lock _prune = new();

    public string Folder { get; } = Path.GetFullPath(Path.Combine(dataDirectory, "mail"));

    /// <summary>Whether the reset page tells where the code was written (a server on the player's own machine).</summary>
    public bool ShowFolderOnPages { get; init; }

    public async Task SendAsync(string to, string subject, string body, DateTimeOffset now, CancellationToken ct = default)
    {
        Directory.CreateDirectory(Folder);
        // The file name comes from the clock and random bits only, never from what a visitor typed;
        // names sort by time, so the oldest are the first to go.
        var name = now.ToString("yyyyMMdd-HHmmss") + "-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(6)).ToLowerInvariant() + ".eml";
        var text = "To: " + to + "\r\nSubject: " + subject + "\r\nDate: " + now.ToString("R") + "\r\n\r\n" + body + "\r\n";
        await File.WriteAllTextAsync(Path.Combine(Folder, name), text, ct);
        Prune();
    }

    private void Prune()
    {
        lock (_prune)
        {
            var files = Directory.GetFiles(Folder, "*.eml");
            if (files.Length <= maxFiles)
                return;
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var old in files.AsSpan(0, files.Length - maxFiles))
            {
                try
                {
                    File.Delete(old);
                }
                catch (IOException)
                {
                    // Another instance on the same folder took it first.
                }
            }
        }
    }
}
