namespace Duskmire.Server.Content;

/// <summary>Ranges (inclusive) and pools from which recruits are drawn.</summary>
public sealed record RecruitTemplate(
    IReadOnlyList<int> Hp,
    IReadOnlyList<int> Str,
    IReadOnlyList<int> Agl,
    IReadOnlyList<string> Classes,
    IReadOnlyList<string> Names,
    IReadOnlyList<string> Portraits);
