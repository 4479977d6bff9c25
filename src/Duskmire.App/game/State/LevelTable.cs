namespace Duskmire.App.Game.State;

/// <summary>
/// Spans and in-level progress from a table of cumulative experience thresholds (entry i completes
/// level i). Levels past the end reuse the last span, a negative level counts as level 0, and an
/// empty table yields 0 spans, so a lookup never reads outside the table.
/// </summary>
public static class LevelTable
{
    /// <summary>The experience span of <paramref name="level"/>.</summary>
    public static int Span(IReadOnlyList<int> table, int level)
    {
        int n = table.Count;
        if (n == 0) return 0;
        if (level <= 0) return table[0];
        if (level >= n) return n == 1 ? table[0] : table[n - 1] - table[n - 2];
        return table[level] - table[level - 1];
    }

    /// <summary>The cumulative experience at which <paramref name="level"/> begins.</summary>
    public static int Start(IReadOnlyList<int> table, int level)
    {
        int n = table.Count;
        if (level <= 0 || n == 0) return 0;
        if (level <= n) return table[level - 1];
        // Past the end: the last span repeats once per further level.
        long start = table[n - 1] + (long)(level - n) * Span(table, n);
        return (int)Math.Clamp(start, int.MinValue, int.MaxValue);
    }

    /// <summary>Experience gained inside <paramref name="level"/> for a cumulative <paramref name="experience"/>.</summary>
    public static int Display(IReadOnlyList<int> table, int level, int experience) => experience - Start(table, level);
}
