/*
 * Fills a StoreFixture's store with known scouts and items, so parser tests have records to look
 * up, change and compare.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Tests.Game;

namespace Duskmire.App.Tests.Net;

/// <summary>A store holding a small roster, recruits, items and level tables, as the init reply leaves it.</summary>
internal sealed class ParserFixture
{
    public readonly StoreFixture Inner = new();
    public GameControl Store => Inner.Store;

    /// <summary>
    /// The experience numbers follow from the level tables set below. Agility: level 1 starts at
    /// 100 and the next at 250, so 130 shows as 30 of 150. Strength: level 2 starts at 250 and the
    /// next at 450, so 300 shows as 50 of 200. Change them together.
    /// </summary>
    public readonly Scout Kai = new() { id = "s1", currentHp = 40, maxHp = 50, currentAgility = 7, currentStrength = 9, levelAgility = 1, levelStrength = 2, expAgility = 130, expStrength = 300, expDisplayAgility = 30, expDisplayStrength = 50, maxExpAgility = 150, maxExpStrength = 200 };
    public readonly Scout Ren = new() { id = "s2", currentHp = 10, maxHp = 20 };
    public readonly Scout Recruit = new() { id = "r1", status = Scout.Status.Pending };

    public ParserFixture()
    {
        Store.strengthLevels = new() { 100, 250, 450 };
        Store.agilitiesLevels = new() { 100, 250, 450 };
        Store.scouts.AddRange(new[] { Kai, Ren });
        // The recruit is pending and sits in awaitingScouts, not among the roster in scouts.
        Store.awaitingScouts.Add(Recruit);
        Store.ingameItems.Add(new Item { id = "med", name = "Medkit", asset = "med_icon", amount = 3, type = ItemTypes.Ingame });
        Store.keyItems.Add(new Item { id = "gem", name = "Gem", asset = "gem_icon", amount = 1, type = ItemTypes.MainGame });
    }
}
