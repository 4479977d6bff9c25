/*
 * Changes a player's item counts and tutorial steps in place, making its checks before the first
 * change so that a RuleRefusal leaves the state as it was.
 */
using Duskmire.Server.Content;

namespace Duskmire.Server.Game;

/// <summary>Sending main-game items out of the inventory, and recording tutorial steps.</summary>
public sealed class InventoryRules(GameContent content)
{
    public const int MaxTransfer = 20;
    public const int MaxStepLength = 64;
    public const int MaxSteps = 200;

    /// <summary>Takes one of each listed item (nulls are empty outbox places); all or nothing. Returns the items sent.</summary>
    public List<RewardItem> Transfer(PlayerState state, IReadOnlyList<string?> itemIds)
    {
        // The limit counts every place, nulls included: 21 entries are refused even when only one
        // names an item.
        if (itemIds.Count > MaxTransfer)
            throw new RuleRefusal(RefusalCode.MalformedParams, "Too many items in one transfer.");
        var sent = new List<RewardItem>();
        foreach (var id in itemIds.OfType<string>())
        {
            if (content.FindItem(id) is not { Kind: ItemKind.MainGame })
                throw new RuleRefusal(RefusalCode.ItemNotAvailable, "Only main-game items can be sent.");
            RewardRoller.AddTo(sent, id, 1);
        }
        // All amounts are checked before the first deduction, since a refusal halfway through
        // would leave some items already taken.
        foreach (var item in sent)
            if (state.ItemAmount(item.Id) < item.Amt)
                throw new RuleRefusal(RefusalCode.ItemNotAvailable, "Not enough of an item to send.");
        foreach (var item in sent)
            state.Items[item.Id] -= item.Amt;
        return sent;
    }

    public void AddTutorialStep(PlayerState state, string step)
    {
        var name = NameRules.Clean(step, MaxStepLength)
            ?? throw new RuleRefusal(RefusalCode.MalformedParams, "A tutorial step name is 1 to 64 characters.");
        // Compared after cleaning, so a step that differs only in outer spaces is a repeat;
        // repeats are accepted silently, even when the list is full.
        if (state.TutorialSteps.Contains(name))
            return;
        if (state.TutorialSteps.Count >= MaxSteps)
            throw new RuleRefusal(RefusalCode.MalformedParams, "Too many tutorial steps.");
        state.TutorialSteps.Add(name);
    }
}
