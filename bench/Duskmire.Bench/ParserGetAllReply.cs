/*
 * Builds matching test data for reading a large mission reply: FillStore puts scouts, items and
 * level tables into the store, and Text writes the JSON whose ids point at them. Both need the
 * same scout count, or the reply names scouts the store lacks. Nothing is random, so equal
 * arguments give equal text and runs stay comparable.
 */
using System.Text;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;

namespace Duskmire.Bench;

/// <summary>A "getAll" reply of many missions with results and possible rewards, and the store it is read against.</summary>
public static class ParserGetAllReply
{
    public static void FillStore(GameControl store, int scouts)
    {
        // Thresholds grow with the square of the level: 50, 200, 450 and so on up to 20,000. Both
        // attributes share this one list, so changing it through one changes the other.
        var levels = Enumerable.Range(1, 20).Select(l => l * l * 50).ToList();
        store.strengthLevels = levels;
        store.agilitiesLevels = levels;
        for (int i = 0; i < scouts; i++)
            store.scouts.Add(new Scout { id = "s" + i, currentHp = 40, maxHp = 50, currentAgility = 5 + i % 7, currentStrength = 3 + i % 5, levelAgility = i % 4, levelStrength = i % 3, expAgility = 200, expStrength = 120 });
        // Ids run from 0 to 9 in both kinds; the item ids written by AppendMission (it1, it2,
        // key3, it4, key5) must stay within that range.
        for (int i = 0; i < 10; i++)
        {
            store.ingameItems.Add(new Item { id = "it" + i, name = "Item " + i, asset = "icon" + i, amount = 5, type = ItemTypes.Ingame });
            store.keyItems.Add(new Item { id = "key" + i, name = "Key " + i, asset = "kicon" + i, amount = 1, type = ItemTypes.MainGame });
        }
    }

    public static string Text(int missions, int scouts)
    {
        var sb = new StringBuilder(missions * 700);
        sb.Append("{\"result\":{\"mission\":{");
        string[] groups = ["avl", "ong", "fn"];
        int perGroup = missions / groups.Length;
        for (int g = 0; g < groups.Length; g++)
        {
            if (g > 0) sb.Append(',');
            sb.Append('"').Append(groups[g]).Append("\":{");
            // The last group takes the remainder of the division, so the total is exact: 1,000
            // missions split into 333, 333 and 334.
            int count = g == groups.Length - 1 ? missions - perGroup * 2 : perGroup;
            for (int i = 0; i < count; i++)
            {
                if (i > 0) sb.Append(',');
                // Numbering runs on across the groups, which keeps mission ids unique: with 1,000
                // missions, "fn" starts at 666 and ends at 999.
                int n = g * perGroup + i;
                AppendMission(sb, n, groups[g], scouts);
            }
            sb.Append('}');
        }
        sb.Append("}},\"header\":{\"serverTime\":1767268800.25}}");
        return sb.ToString();
    }

    private static void AppendMission(StringBuilder sb, int n, string status, int scouts)
    {
        // Three neighbouring scouts, wrapping at the end of the roster: mission 49 of a 50-scout
        // roster gets s49, s0 and s1. At least three scouts are needed for the ids to differ,
        // since they become keys of one JSON object, and zero would divide by zero.
        string a = "s" + n % scouts, b = "s" + (n + 1) % scouts, c = "s" + (n + 2) % scouts;
        // The scouts' results take three shapes, so a reader meets full attributes, a "rip" status
        // without attributes, and attributes holding only "hp". The "expO" values 200 and 120
        // equal the experience FillStore gives its scouts. Mission 0 has no predecessor, so its
        // unlock condition names itself, and it alone has "isB" set to 1.
        sb.Append('"').Append(n).Append("\":{")
          .Append("\"id\":\"m").Append(n).Append("\",\"nm\":\"mission_name_").Append(n).Append("\",\"dsc\":\"mission_desc_").Append(n)
          .Append("\",\"pth\":\"p").Append(n).Append("\",\"ord\":").Append(n).Append(",\"cnt\":").Append(n % 4)
          .Append(",\"rgn\":").Append(1 + n % 2).Append(",\"drn\":").Append(600 + n).Append(",\"clt\":1,\"st\":\"").Append(status)
          .Append("\",\"tmR\":").Append(status == "fn" ? 0 : 300).Append(",\"isB\":\"").Append(n == 0 ? '1' : '0')
          .Append("\",\"tp\":\"").Append(1 + n % 2).Append("\",\"dfc\":").Append(20 + n % 50)
          .Append(",\"unlcR\":{\"it\":{\"0\":{\"id\":\"it1\",\"amt\":1}},\"mis\":{\"0\":{\"id\":\"m").Append(Math.Max(0, n - 1)).Append("\",\"amt\":1}}}")
          .Append(",\"result\":{\"exp\":40,\"csh\":120,\"itW\":{\"0\":{\"id\":\"it2\",\"amt\":2},\"1\":{\"id\":\"key3\",\"amt\":1}},\"scUp\":{")
          .Append('"').Append(a).Append("\":{\"id\":\"").Append(a).Append("\",\"st\":\"avl\",\"attr\":{\"hp\":30,\"mxHp\":50,\"agl\":6,\"str\":4,\"lvlE\":{\"agl\":1,\"str\":1},\"exp\":{\"agl\":260,\"str\":180},\"expO\":{\"agl\":200,\"str\":120}}},")
          .Append('"').Append(b).Append("\":{\"id\":\"").Append(b).Append("\",\"st\":\"rip\"},")
          .Append('"').Append(c).Append("\":{\"id\":\"").Append(c).Append("\",\"st\":\"avl\",\"attr\":{\"hp\":12}}")
          .Append("},\"scR\":{}}")
          .Append(",\"psR\":{\"exp\":{\"to\":60},\"csh\":{\"to\":200},\"itwC\":4,\"itW\":{\"0\":{\"id\":\"it4\",\"amt\":1},\"1\":{\"id\":\"key5\",\"amt\":1}}}")
          .Append(",\"sc\":{\"0\":\"").Append(a).Append("\",\"1\":\"").Append(b).Append("\",\"2\":\"").Append(c).Append("\"}}");
    }
}
