/*
 * Gives one loot item with its amount range and weight, as checked by ContentValidator.
 */
namespace Duskmire.Server.Content;

public sealed record LootEntry(string Id, int Min, int Max, int Weight);
