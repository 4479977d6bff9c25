using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using Duskmire.App.Net;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Game.State;

public static partial class RemoteDataParser
{
    /// <summary>The inventory of a reply's "user" ("inv"); empty when there is none.</summary>
    public static List<Item> ParseInventory(JsonNode? user)
    {
        var u = AsObject(user, "user");
        return u.TryGetPropertyValue("inv", out var inv) ? ParseItems(inv) : new List<Item>();
    }

    /// <summary>One item per inventory entry, in order.</summary>
    public static List<Item> ParseItems(JsonNode? itemsData)
    {
        var entries = Collection(itemsData, "inv");
        var items = new List<Item>(entries.Count);
        var names = Engine.TryCurrent is { } engine ? LocalizationTable.Of(engine) : null;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = AsObject(entries.GetAt(i).Value, "item");
            var id = RequiredText(e, "id");
            items.Add(new Item
            {
                id = id,
                name = names != null ? names.Get(id) : id,
                asset = RequiredText(e, "ast"),
                amount = RequiredInt(e, "amt"),
                type = !e.TryGetPropertyValue("knd", out var kind) || ToText(kind) == "1" ? ItemTypes.Ingame : ItemTypes.MainGame,
            });
        }
        return items;
    }

    /// <summary>
    /// Reward entries resolved against the player's own items: an entry is taken only when the player
    /// holds an item of that id and of <paramref name="type"/>; others are dropped.
    /// </summary>
    public static List<Item> GetInventoryItems(JsonNode? itemsData, ItemTypes type)
    {
        var store = Store;
        var entries = Collection(itemsData, "itW");
        var items = new List<Item>();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = AsObject(entries.GetAt(i).Value, "reward item");
            var id = RequiredText(e, "id");
            var own = store.GetItem(id);
            if (own == null || own.type != type) continue;
            items.Add(HeldReward(e, id, own));
        }
        return items;
    }

    private static Item HeldReward(JsonObject entry, string id, Item own) =>
        new() { id = id, amount = RequiredInt(entry, "amt"), name = own.name, asset = own.asset, type = own.type };

    /// <summary>
    /// The reward entries resolved once and split by type: in-app items, then main-game items. Each
    /// entry's amount is read only for a held item; a faulty main-game entry fails only after every
    /// in-app entry has been read, as reading the two types one after the other would.
    /// </summary>
    private static (List<Item> ingame, List<Item> key) SplitRewards(JsonNode? itemsData, GameControl? known)
    {
        var store = known ?? Store;
        var entries = Collection(itemsData, "itW");
        var ingame = new List<Item>();
        var key = new List<Item>();
        WireFormatException? keyFault = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = AsObject(entries.GetAt(i).Value, "reward item");
            var id = RequiredText(e, "id");
            var own = store.GetItem(id);
            if (own == null) continue;
            if (own.type == ItemTypes.Ingame)
                ingame.Add(HeldReward(e, id, own));
            else if (own.type == ItemTypes.MainGame && keyFault == null)
            {
                try { key.Add(HeldReward(e, id, own)); }
                catch (WireFormatException fault) { keyFault = fault; }
            }
        }
        if (keyFault != null) throw keyFault;
        return (ingame, key);
    }

    /// <summary>Fills a possible result's item lists up to the announced count with blank placeholders.</summary>
    private static void AddPlaceholders(List<Item> ingame, List<Item> key, int count)
    {
        while (ingame.Count + key.Count < count) ingame.Add(new Item());
    }

    /// <summary>Requirement entries (id, amount 1 unless sent), in order.</summary>
    public static List<Requirement> ParseRquirement(JsonNode? requirementsData)
    {
        var list = new List<Requirement>();
        ReadRequirements(requirementsData, list);
        return list;
    }

    private static void ReadRequirements(JsonNode? requirementsData, List<Requirement> into)
    {
        var entries = Collection(requirementsData, "requirements");
        for (int i = 0; i < entries.Count; i++)
        {
            var e = AsObject(entries.GetAt(i).Value, "requirement");
            into.Add(new Requirement { id = RequiredText(e, "id"), amount = OptionalInt(e, "amt", 1) });
        }
    }
}
