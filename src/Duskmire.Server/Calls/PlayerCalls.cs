/*
 * Builds one shared instance per service and method pair when the type initializes, then finds it
 * by exact, case-sensitive names.
 */
namespace Duskmire.Server.Calls;

/// <summary>Every call of a signed-in player, by service and method.</summary>
public static class PlayerCalls
{
    /// <summary>
    /// One instance serves all players, concurrently too, so a call must keep no per-request data
    /// in fields.
    /// </summary>
    public static readonly IReadOnlyList<IPlayerCall> All =
    [
        new InitCall(),
        new GetAllMissionsCall(),
        new StartMissionCall(),
        new FinishMissionCall(),
        new ClaimMissionCall(),
        new ScoutCall("heal", (rules, state, id) => rules.Heal(state, id)),
        new ScoutCall("delete", (rules, state, id) => rules.Release(state, id)),
        new RenameScoutCall(),
        new ScoutCall("acceptScoutRequest", (rules, state, id) => rules.Accept(state, id)),
        new ScoutCall("rejectScoutRequest", (rules, state, id) => rules.Reject(state, id)),
        new TransferItemsCall(),
        new AddTutorialStepCall(),
        new SyncCall(),
    ];

    /// <summary>
    /// Must stay below All, because static initializers run in textual order; a duplicate pair
    /// makes ToDictionary throw, leaving the type unusable.
    /// </summary>
    private static readonly Dictionary<(string Service, string Method), IPlayerCall> ByName = All.ToDictionary(c => (c.Service, c.Method));

    public static IPlayerCall? Find(string service, string method) => ByName.GetValueOrDefault((service, method));
}
