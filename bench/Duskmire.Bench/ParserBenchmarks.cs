using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Duskmire.App.Game;
using Duskmire.App.Net;
using Duskmire.Platform.Runtime;

namespace Duskmire.Bench;

/// <summary>Reading a "getAll" reply of 1,000 missions with results against a roster of 50 scouts
/// (target: at most 2 ms from the reply text to the records).</summary>
[MemoryDiagnoser]
public class ParserBenchmarks
{
    private Engine _engine = null!;
    private string _text = "";

    [Params(1000)]
    public int Missions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new ManualClock());
        ParserGetAllReply.FillStore(GameControl.instance!, scouts: 50);
        _text = ParserGetAllReply.Text(Missions, scouts: 50);
    }

    /// <summary>Decoding the reply text and building every mission record.</summary>
    [Benchmark]
    public int GetAllFromText()
    {
        _engine.MakeCurrent();
        var missions = JsonNode.Parse(_text)!["result"]!["mission"]!;
        return RemoteDataParser.ParseMissions(missions["avl"]).Count
            + RemoteDataParser.ParseMissions(missions["ong"]).Count
            + RemoteDataParser.ParseMissions(missions["fn"]).Count;
    }

    /// <summary>Decoding alone, for comparison.</summary>
    [Benchmark]
    public int DecodeOnly()
    {
        var missions = JsonNode.Parse(_text)!["result"]!["mission"]!.AsObject();
        int n = 0;
        foreach (var group in missions)
            foreach (var m in group.Value!.AsObject())
                n += m.Value!.AsObject().Count;
        return n;
    }
}
