namespace Duskmire.Server.Api;

/// <summary>The envelope codes the client routes on itself; rule refusals are <see cref="Game.RefusalCode"/>.</summary>
public static class ErrorCodes
{
    /// <summary>Header "version" missing or below <see cref="MinimumVersion"/>: the client shows its new-version popup.</summary>
    public const int OldVersion = 137;

    /// <summary>Missing, unknown or expired token, or a user id that does not match it: the client logs out.</summary>
    public const int BadSession = 400;

    /// <summary>Wrong e-mail or password at login.</summary>
    public const int WrongLogin = 500;

    /// <summary>A fault inside a call, after its transaction was rolled back.</summary>
    public const int InternalFault = 503;

    /// <summary>Sent in result.user.error: a newer login of the same account replaced this token.</summary>
    public const int TokenReplaced = 713;

    public const int MinimumVersion = 2;
}
