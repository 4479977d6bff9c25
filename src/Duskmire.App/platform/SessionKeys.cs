namespace Duskmire.App.PlatformAdapters;

/// <summary>The preference keys of the player's session.</summary>
public static class SessionKeys
{
    public const string Token = "token";
    public const string Id = "id";
    public const string Email = "email";

    /// <summary>The keys kept encrypted at rest.</summary>
    public static readonly IReadOnlyList<string> Protected = [Token];
}
