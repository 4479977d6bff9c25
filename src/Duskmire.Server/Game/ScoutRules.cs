/*
 * Changes a player's scouts in memory, one method per action. Each method looks the scout up by
 * id, checks its status where that matters, and throws a RuleRefusal before changing anything, so
 * a refused call leaves the state as it was. Saving the state is left to the caller.
 */
using Duskmire.Server.Content;

namespace Duskmire.Server.Game;

/// <summary>Healing, releasing, renaming, accepting and rejecting scouts.</summary>
public sealed class ScoutRules(GameContent content)
{
    public const int MaxNameLength = 24;

    public void Heal(PlayerState state, string scoutId)
    {
        var scout = Find(state, scoutId);
        // Recruits and scouts on a mission are refused with the same code as a scout at full hit
        // points.
        if (scout.Status != ScoutStatus.Available || scout.Attr.Hp >= scout.Attr.MaxHp)
            throw new RuleRefusal(RefusalCode.WrongScoutState, "Only a wounded available scout can be healed.");
        // The cast comes first so that the product is computed in 64 bits. At a price of 3 per
        // point, healing from 4 to 10 costs 18.
        var price = (long)content.Config.HePr * (scout.Attr.MaxHp - scout.Attr.Hp);
        if (state.Cash < price)
            throw new RuleRefusal(RefusalCode.NotEnoughCash, "Not enough cash to heal.");
        state.Cash -= price;
        scout.Attr.Hp = scout.Attr.MaxHp;
    }

    public void Release(PlayerState state, string scoutId)
    {
        var scout = Find(state, scoutId);
        if (scout.Status != ScoutStatus.Available)
            throw new RuleRefusal(RefusalCode.WrongScoutState, "Only an available scout can be released.");
        state.Scouts.Remove(scout);
    }

    public void Rename(PlayerState state, string scoutId, string name)
    {
        var scout = Find(state, scoutId);
        scout.Name = NameRules.Clean(name, MaxNameLength) ?? throw new RuleRefusal(RefusalCode.InvalidName, "A name is 1 to 24 characters.");
    }

    public void Accept(PlayerState state, string scoutId)
    {
        var scout = FindPending(state, scoutId);
        // The recruit is still Pending and so not counted: with a limit of 5, it gets in at 4
        // accepted scouts and is refused at 5.
        if (state.AcceptedScoutCount >= content.Config.ScL)
            throw new RuleRefusal(RefusalCode.RosterFull, "The roster is full.");
        scout.Status = ScoutStatus.Available;
        // For a recruit this named the mission that brought it; on an accepted scout it would read
        // as the mission it is on.
        scout.MissionId = null;
    }

    public void Reject(PlayerState state, string scoutId) => state.Scouts.Remove(FindPending(state, scoutId));

    private static ScoutState FindPending(PlayerState state, string scoutId)
    {
        var scout = Find(state, scoutId);
        if (scout.Status != ScoutStatus.Pending)
            throw new RuleRefusal(RefusalCode.WrongScoutState, "The scout is not a recruit.");
        return scout;
    }

    private static ScoutState Find(PlayerState state, string scoutId) =>
        state.FindScout(scoutId) ?? throw new RuleRefusal(RefusalCode.UnknownScout, "Unknown scout.");
}
