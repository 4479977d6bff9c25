namespace Duskmire.Platform.WebView;

/// <summary>A form of the page: where and how it posts.</summary>
public sealed record WebForm(int Index, string Action, string Method);
