using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Tests.Net;
using Duskmire.Platform.Testing;

namespace Duskmire.App.Tests.Lifecycle;

/// <summary>The channel fixture plus the mission lifecycle with its events recorded in order.</summary>
internal sealed class LifecycleFixture
{
    public readonly ChannelFixture Net = new();
    public readonly MissionControl Missions;
    public readonly List<string> Events = new();

    public LifecycleFixture()
    {
        Missions = MissionControl.instance!;
        Store.missionEvents = Missions;
        Store.InitListeners();
        Missions.OnMissionStarted += (m, ingame) => Events.Add($"started {m.id} {ingame}");
        Missions.OnStartingMissionConfirmed += m => Events.Add($"confirmed {m.id}");
        Missions.OnFinishingMissionInProgress += m => Events.Add($"finishing {m.id}");
        Missions.OnMissionFinished += m => Events.Add($"finished {m.id}");
        Missions.OnMissionClimed += m => Events.Add($"claimed {m.id}");
        Store.config = new ConfigData { syncDelay = 30, speedupPrice = 1, healPrice = 1, maximumScoutsAmount = 10 };
        Frame();
    }

    public GameControl Store => Net.Store;
    public FakeHttpService Http => Net.Http;

    /// <summary>The device clock as Unix seconds: replies carrying it keep the server offset at zero.</summary>
    public double Now => new DateTimeOffset(Net.Inner.Clock.UtcNow).ToUnixTimeMilliseconds() / 1000.0;

    public void Frame(double dt = 0.1) => Net.Engine.Step(dt);

    /// <summary>Answers the oldest open post with a result (single quotes allowed) and runs the frame that delivers it.</summary>
    public void Reply(string result)
    {
        Http.Reply("{'result':" + result + ",'header':{'serverTime':" + Now.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}");
        Frame(0);
    }

    public void ReplyError(int code)
    {
        Http.Reply("{'result':{},'header':{'serverTime':" + Now.ToString(System.Globalization.CultureInfo.InvariantCulture) + "},'error':{'0':{'code':" + code + ",'message':'no'}}}");
        Frame(0);
    }

    public Scout Scout(string id, int hp = 50)
    {
        var s = new Scout { id = id, name = id, currentHp = hp, maxHp = 100, currentStrength = 10, currentAgility = 10 };
        Store.scouts.Add(s);
        return s;
    }

    public Mission Mission(string id, double duration = 60, MissionStatus status = MissionStatus.available)
    {
        var m = new Mission { id = id, duration = duration, status = status };
        Store.ListOf(status).Add(m);
        return m;
    }

    /// <summary>Starts a mission with the given squad and confirms it with the server's running view.</summary>
    public void StartConfirmed(Mission m, params Scout[] squad)
    {
        m.scouts = squad.ToList();
        Missions.SetupMissionToStart(m, squad.Select(s => s.id!).ToList());
        var sc = string.Join(",", squad.Select((s, i) => $"'{i}':'{s.id}'"));
        Reply($"{{'mission':{{'id':'{m.id}','st':'ong','drn':{(int)m.duration},'tmR':{(int)m.duration},'sc':{{{sc}}}}}}}");
    }

    public string LastMethod => Http.Requests[^1].Method();
    public System.Text.Json.Nodes.JsonObject? LastParams => Http.Requests[^1].Envelope()["requests"]![0]!["params"]?.AsObject();
}
