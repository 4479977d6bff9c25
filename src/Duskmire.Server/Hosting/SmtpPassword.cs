namespace Duskmire.Server.Hosting;

/// <summary>Finds the SMTP password without it ever being on the command line: the file of
/// <c>--smtp-password-file</c>, else the variable <see cref="CommandLine.SmtpPasswordVariable"/>, else the file that
/// <see cref="CommandLine.SmtpPasswordFileVariable"/> names. One trailing line break of a file is dropped.</summary>
public static class SmtpPassword
{
    public static (string? Password, string? Problem) Read(string? file, Func<string, string?> environment)
    {
        if (file is null && environment(CommandLine.SmtpPasswordVariable) is { Length: > 0 } fromVariable)
            return (fromVariable, null);
        file ??= environment(CommandLine.SmtpPasswordFileVariable);
        if (string.IsNullOrEmpty(file))
            return (null, $"--smtp-user needs a password: set {CommandLine.SmtpPasswordVariable}, or name a file with --smtp-password-file or {CommandLine.SmtpPasswordFileVariable}.");
        try
        {
            return (File.ReadAllText(file).TrimEnd('\r', '\n'), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"The SMTP password file '{file}' cannot be read: {e.Message}");
        }
    }
}
