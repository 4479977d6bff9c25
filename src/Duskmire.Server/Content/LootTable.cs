namespace Duskmire.Server.Content;

/// <summary>
/// A mission's loot: <see cref="Count"/> item slots per run, of which <see cref="Shown"/> are named in
/// the possible rewards ahead of the run; the rest stay unknown until the run draws them.
/// </summary>
public sealed record LootTable(int Count, int Shown, IReadOnlyList<LootEntry> Table);
