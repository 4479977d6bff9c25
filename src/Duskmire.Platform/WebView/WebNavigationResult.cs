namespace Duskmire.Platform.WebView;

/// <summary>What one navigation ended in: a page with its HTTP status, a message for the app
/// (a navigation to its own scheme), or an error when no page could be loaded at all.</summary>
public sealed record WebNavigationResult
{
    public Uri? Address { get; init; }
    public int StatusCode { get; init; }
    public WebDocument? Page { get; init; }
    public AppSchemeMessage? Message { get; init; }
    public int ErrorCode { get; init; }
    public string? ErrorMessage { get; init; }

    public bool IsError => ErrorMessage != null;
}
