namespace Duskmire.Server.Game;

/// <summary>
/// Levels from cumulative experience tables. A scout's shown level is strength level + agility level + 1
/// and tops out at 20, so the two levels together never pass 19; experience stops just short of a
/// level the scout cannot take, which keeps the client's progress bars inside the tables.
/// </summary>
public static class LevelProgression
{
    public const int TopLevel = 20;

    /// <summary>The level reached with this experience (how many thresholds it has passed), at most cap.</summary>
    public static int LevelFor(IReadOnlyList<int> table, int exp, int cap)
    {
        var level = 0;
        while (level < table.Count && exp >= table[level])
            level++;
        return Math.Min(level, Math.Min(cap, table.Count - 1));
    }

    /// <summary>Experience held at a capped level: just below the threshold that would complete it.</summary>
    public static int ClampExp(IReadOnlyList<int> table, int exp, int level) =>
        level < table.Count && exp >= table[level] ? table[level] - 1 : exp;
}
