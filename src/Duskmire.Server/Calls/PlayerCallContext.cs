using Duskmire.Server.Api;
using Duskmire.Server.Game;

namespace Duskmire.Server.Calls;

/// <summary>What a player call works on: the player's state, its params, the rules and the clock of this call.</summary>
public sealed class PlayerCallContext(long userId, PlayerState state, CallParams parameters, GameServices game, RuleContext rules)
{
    public long UserId { get; } = userId;
    public PlayerState State { get; } = state;
    public CallParams Params { get; } = parameters;
    public GameServices Game { get; } = game;
    public RuleContext Rules { get; } = rules;
    public double Now => Rules.Now;

    /// <summary>Deliveries to the main game this call made, stored in the same transaction.</summary>
    public List<List<RewardItem>> Transfers { get; } = [];
}
