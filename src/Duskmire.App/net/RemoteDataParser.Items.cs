using System.Text.Json.Nodes;
using Duskmire.App.Game;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Net;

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
        var items = new List<Item>();
        foreach (var entry in Elements(itemsData, "inv"))
        {
            var e = AsObject(entry, "item");
            var id = RequiredText(e, "id");
            items.Add(new Item
            {
                id = id,
                name = LocalizedText.Get(id),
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
        var items = new List<Item>();
        var store = Store;
        foreach (var entry in Elements(itemsData, "itW"))
        {
            var e = AsObject(entry, "reward item");
            var id = RequiredText(e, "id");
            var own = store.GetItem(id);
            if (own == null || own.type != type) continue;
            items.Add(new Item { id = id, amount = RequiredInt(e, "amt"), name = own.name, asset = own.asset, type = own.type });
        }
        return items;
    }

    /// <summary>The same reward entries resolved once per type: in-app items, then main-game items.</summary>
    private static (List<Item> ingame, List<Item> key) SplitRewards(JsonNode? itemsData) =>
        (GetInventoryItems(itemsData, ItemTypes.Ingame), GetInventoryItems(itemsData, ItemTypes.MainGame));

    /// <summary>Fills a possible result's item lists up to the announced count with blank placeholders.</summary>
    private static void AddPlaceholders(List<Item> ingame, List<Item> key, int count)
    {
        while (ingame.Count + key.Count < count) ingame.Add(new Item());
    }

    /// <summary>Requirement entries (id, amount 1 unless sent), in order.</summary>
    public static List<Requirement> ParseRquirement(JsonNode? requirementsData)
    {
        var list = new List<Requirement>();
        foreach (var entry in Elements(requirementsData, "requirements"))
        {
            var e = AsObject(entry, "requirement");
            list.Add(new Requirement { id = RequiredText(e, "id"), amount = OptionalInt(e, "amt", 1) });
        }
        return list;
    }
}
