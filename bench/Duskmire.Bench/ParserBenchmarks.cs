using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.App.Net.Json;
using Duskmire.Platform.Runtime;

namespace Duskmire.Bench;

/// <summary>Reading a "getAll" reply of 1,000 missions with results against a roster of 50 scouts
/// (target: at most 2 ms from the reply text to the records). The baseline only tokenises the text,
/// the least any reader must do, so the ratio column shows what decoding and reading add to it.</summary>
[MemoryDiagnoser]
public class ParserBenchmarks
{
    private Engine _engine = null!;
    private string _text = "";
    private JsonNode? _decoded;
    private RemoteCommandBase _command = null!;
    private int _read;

    [Params(1000)]
    public int Missions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new ManualClock());
        ParserGetAllReply.FillStore(GameControl.instance!, scouts: 50);
        _text = ParserGetAllReply.Text(Missions, scouts: 50);
        _decoded = ReplyDecoder.Decode(_text);
        _command = new RemoteCommandBase();
        _command.SetRequestSuccess(result => _read = ReadMissions(result["mission"]));
    }

    private static int ReadMissions(JsonNode? missions) =>
        RemoteDataParser.ParseMissions(missions!["avl"]).Count
        + RemoteDataParser.ParseMissions(missions["ong"]).Count
        + RemoteDataParser.ParseMissions(missions["fn"]).Count;

    /// <summary>The channel's path: decoding the reply text, routing it and building every mission record.</summary>
    [Benchmark]
    public int GetAllFromText()
    {
        _engine.MakeCurrent();
        _command.ParseResponse(_text);
        return _read;
    }

    /// <summary>The same with the platform's lazy parse, for comparison.</summary>
    [Benchmark]
    public int GetAllFromTextWithJsonNodeParse()
    {
        _engine.MakeCurrent();
        return ReadMissions(JsonNode.Parse(_text)!["result"]!["mission"]);
    }

    /// <summary>The parser alone, on an already decoded reply.</summary>
    [Benchmark]
    public int ParseDecodedTree()
    {
        _engine.MakeCurrent();
        return ReadMissions(_decoded!["result"]!["mission"]);
    }

    /// <summary>Decoding alone.</summary>
    [Benchmark]
    public int DecodeOnly() => ReplyDecoder.Decode(_text) is JsonObject o ? o.Count : 0;

    /// <summary>Tokenising alone: the reply text to UTF-8 and every token read once, nothing built.</summary>
    [Benchmark(Baseline = true)]
    public int TokeniseOnly()
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(_text.Length));
        try
        {
            var written = Encoding.UTF8.GetBytes(_text, buffer);
            var reader = new Utf8JsonReader(buffer.AsSpan(0, written), isFinalBlock: true, state: default);
            var tokens = 0;
            while (reader.Read()) tokens++;
            return tokens;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
