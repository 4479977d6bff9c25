namespace Duskmire.Server.Accounts;

/// <summary>A message could not be handed to the mail server (refused, unreachable, timed out or not understood).</summary>
public sealed class MailNotSentException(string message, Exception? inner = null) : Exception(message, inner);
