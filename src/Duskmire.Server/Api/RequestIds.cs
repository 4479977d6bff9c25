namespace Duskmire.Server.Api;

/// <summary>
/// The "request_id" of an entry: the client's name for one call, kept when it sends the call again, so
/// that a state-changing call whose reply was lost is answered again instead of applied twice.
/// </summary>
public static class RequestIds
{
    public const int MinLength = 8;
    public const int MaxLength = 64;

    /// <summary>8 to 64 of A-Z, a-z, 0-9, "_" and "-".</summary>
    public static bool IsValid(string id)
    {
        if (id.Length is < MinLength or > MaxLength)
            return false;
        foreach (var c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
                return false;
        return true;
    }
}
