/*
 * Pairs an item id with an amount that RewardRoller.AddTo raises in place when merging.
 */
namespace Duskmire.Server.Game;

public sealed class RewardItem
{
    public string Id { get; set; } = "";
    public int Amt { get; set; }
}
