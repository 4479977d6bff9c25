using System.Text.Json.Nodes;
using Duskmire.Server.Game;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;
using static Duskmire.Server.Tests.Support.ScoutFixtures;

namespace Duskmire.Server.Tests.Replay;

/// <summary>
/// Every state-changing call, each with the situation it needs, and what the same call under a new request
/// id does after it went through once: its refusal code, or null when it goes through again.
/// </summary>
public static class ResentCalls
{
    public const string Item = "item_scrap_metal";

    public sealed record Case(Func<Player, Func<Action<PlayerState>, Task>, Task> Setup, string Service, string Method, JsonObject Params,
        int? AgainCode, Action<PlayerState>? AfterAgain = null);

    private static Func<Player, Func<Action<PlayerState>, Task>, Task> Set(Action<PlayerState> change) => (_, modify) => modify(change);

    private static readonly Action<PlayerState> OneScout = s => s.Scouts.Add(Scout("s1", str: 20, agl: 20, hp: 60, maxHp: 60));

    private static async Task StartScrapyardAsync(Player player, Func<Action<PlayerState>, Task> modify)
    {
        await modify(OneScout);
        Assert.Null((await player.CallAsync("mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids("s1"))))).ErrorCode);
    }

    public static readonly Dictionary<string, Case> Cases = new()
    {
        ["start"] = new(Set(OneScout), "mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids("s1"))), RefusalCode.WrongMissionState),
        // A finished mission answers its stored result again without charging: the new call changes nothing either.
        ["finish with a speed-up"] = new(StartScrapyardAsync, "mission", "finish", Params(("id", "slums_scrapyard"), ("accelerate", 1)), null),
        ["claim"] = new(async (player, modify) =>
        {
            await StartScrapyardAsync(player, modify);
            Assert.Null((await player.CallAsync("mission", "finish", Params(("id", "slums_scrapyard"), ("accelerate", 1)))).ErrorCode);
        }, "mission", "claim", Params(("id", "slums_scrapyard")), RefusalCode.WrongMissionState),
        ["heal"] = new(Set(s => s.Scouts.Add(Scout("s1", hp: 20, maxHp: 50))), "scout", "heal", Params(("id", "s1")), RefusalCode.WrongScoutState),
        ["release"] = new(Set(s => s.Scouts.Add(Scout("s1"))), "scout", "delete", Params(("id", "s1")), RefusalCode.UnknownScout),
        ["rename"] = new(Set(s => s.Scouts.Add(Scout("s1"))), "scout", "rename", Params(("id", "s1"), ("nm", "Nova")), null),
        ["accept a recruit"] = new(Set(s => s.Scouts.Add(Scout("s1", status: ScoutStatus.Pending))), "scout", "acceptScoutRequest",
            Params(("id", "s1")), RefusalCode.WrongScoutState),
        ["reject a recruit"] = new(Set(s => s.Scouts.Add(Scout("s1", status: ScoutStatus.Pending))), "scout", "rejectScoutRequest",
            Params(("id", "s1")), RefusalCode.UnknownScout),
        ["transfer"] = new(Set(s => s.Items[Item] = 9), "user", "transferItems", Params(("it", Ids(Item))), null,
            s => Assert.Equal(7, s.Items[Item])),
        ["tutorial step"] = new(Set(_ => { }), "user", "addTutorialStep", Params(("trl", "intro")), null),
    };

    /// <summary>A fresh request id of the kind the client makes.</summary>
    public static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Sets the case up, sends the call, sends the same bytes again (as after a lost reply), then the call
    /// under a new id. <paramref name="first"/> and <paramref name="again"/> may be one player's sessions on
    /// two instances. Checks: the resend answers the first result byte for byte and changes nothing, the
    /// new id runs as a new call.
    /// </summary>
    public static async Task RunAsync(string name, Player first, Player again, Func<Action<PlayerState>, Task> modify,
        Func<Task<PlayerState>> state, Func<Task<IReadOnlyList<TransferRecord>>> transfers)
    {
        var @case = Cases[name];
        await @case.Setup(first, modify);
        var before = PlayerStateJson.Serialize(await state());
        var id = NewId();

        var sent = await first.SendAsync(first.Body(@case.Service, @case.Method, @case.Params, id));
        Assert.True(sent.ErrorCode is null, name + ": " + sent.Text);
        var applied = PlayerStateJson.Serialize(await state());
        var transfersApplied = (await transfers()).Count;
        Assert.NotEqual(before, applied);

        var resent = await again.SendAsync(again.Body(@case.Service, @case.Method, @case.Params, id));
        Assert.Equal(sent.ResultText, resent.ResultText);
        Assert.Null(resent.ErrorCode);
        Assert.Equal(applied, PlayerStateJson.Serialize(await state()));
        Assert.Equal(transfersApplied, (await transfers()).Count);

        var anew = await again.SendAsync(again.Body(@case.Service, @case.Method, @case.Params, NewId()));
        Assert.True(@case.AgainCode == anew.ErrorCode, name + " under a new id: " + anew.Text);
        @case.AfterAgain?.Invoke(await state());
    }
}
