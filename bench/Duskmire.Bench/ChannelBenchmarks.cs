using BenchmarkDotNet.Attributes;
using Duskmire.App.Net;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Testing;

namespace Duskmire.Bench;

/// <summary>The channel's own cost per call: framing the envelope, queueing, reading the reply
/// envelope and routing it to the callback, over an HTTP service that answers at once.</summary>
[MemoryDiagnoser]
public class ChannelBenchmarks
{
    private const string Reply = "{\"result\":{\"mission\":{\"id\":\"m1\"}},\"header\":{\"serverTime\":1767268800.25}}";

    private Engine _engine = null!;
    private int _heard;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new ManualClock());
        _engine.Log.Sink = null;
        _engine.Log.MinimumLevel = LogLevel.Warning;
        _engine.SetLocal<IHttpService>(new FakeHttpService { Handler = _ => HttpResponse.Ok(Reply) });
        RemoteEndpoints.UseServer(_engine, "http://127.0.0.1:9");
        var channel = RemoteManager.instance!;
        channel.userId = "1234";
        channel.token = "0123456789abcdef0123456789abcdef";
    }

    /// <summary>Framing only: the envelope of a "start" call with its squad.</summary>
    [Benchmark]
    public int Frame() =>
        RequestEnvelope.Frame("1234", "0123456789abcdef0123456789abcdef", "2", "mission", "start", null, "q8Yc2Kd0Rx1vT5nWm3Lp9A").Length;

    /// <summary>One "start" call from execution to its success callback.</summary>
    [Benchmark]
    public int CallAndRoute()
    {
        _engine.MakeCurrent();
        var command = new RemoteCommandBase();
        command.SetParam("id", "m17");
        command.SetParam("sc", new[] { "s1", "s2", "s3" });
        command.Execute(RemoteCommandBase.METHOD_START_MISSION, RemoteCommandBase.CONTROLLER_MISSION, _ => _heard++, null);
        return _heard;
    }
}
