namespace Duskmire.Server.Content;

/// <summary>Cumulative experience thresholds: entry i is the total experience that completes level i.</summary>
public sealed record LevelTables(IReadOnlyList<int> Str, IReadOnlyList<int> Agl);
