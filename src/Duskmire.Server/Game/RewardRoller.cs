using Duskmire.Server.Content;

namespace Duskmire.Server.Game;

/// <summary>Draws items from a mission's loot table.</summary>
public static class RewardRoller
{
    /// <summary>The named possible rewards of the next run: the table's shown slots, each a distinct item if the table allows.</summary>
    public static List<RewardItem> RollPossible(LootTable loot, Random random)
    {
        var picked = new List<RewardItem>();
        var pool = loot.Table.ToList();
        for (var i = 0; i < loot.Shown && pool.Count > 0; i++)
        {
            var entry = Draw(pool, random);
            pool.Remove(entry);
            picked.Add(new RewardItem { Id = entry.Id, Amt = Amount(entry, random) });
        }
        return picked;
    }

    public static RewardItem DrawOne(LootTable loot, Random random)
    {
        var entry = Draw(loot.Table, random);
        return new RewardItem { Id = entry.Id, Amt = Amount(entry, random) };
    }

    /// <summary>Adds an item to a list, merging with an entry of the same id.</summary>
    public static void AddTo(List<RewardItem> items, string id, int amount)
    {
        var existing = items.FirstOrDefault(i => i.Id == id);
        if (existing is null)
            items.Add(new RewardItem { Id = id, Amt = amount });
        else
            existing.Amt += amount;
    }

    private static LootEntry Draw(IReadOnlyList<LootEntry> entries, Random random)
    {
        var roll = random.Next(entries.Sum(e => e.Weight));
        foreach (var entry in entries)
        {
            roll -= entry.Weight;
            if (roll < 0)
                return entry;
        }
        return entries[^1];
    }

    private static int Amount(LootEntry entry, Random random) => random.Next(entry.Min, entry.Max + 1);
}
