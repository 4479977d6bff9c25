/*
 * Walks an engine through three broad paths: callbacks with deferred destruction, coroutines and
 * invokes on game time, and finding and messaging objects. The nested Recorder hides the
 * namespace's class of that name and keeps its entries in its own Calls list, which the tests read
 * between steps.
 */
using System.Collections;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Runtime;

public class LifecycleSmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
        public void Ping() => Calls.Add("Ping");

        /// <summary>
        /// Each marker shows how far the routine has come: co1 needs one more frame, co2 a further
        /// second of game time.
        /// </summary>
        public IEnumerator Waits()
        {
            Calls.Add("co0");
            yield return null;
            Calls.Add("co1");
            yield return new WaitForSeconds(1);
            Calls.Add("co2");
        }
    }

    [Fact]
    public void LifecycleRunsInOrderAndDestroyIsDeferred()
    {
        var engine = new Engine();
        var go = new GameObject("A");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        engine.Step(0.1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        // Only requests destruction. The object lives through one more Update and LateUpdate and
        // is gone when the next step returns.
        Component.Destroy(go);
        Assert.False(go.IsDestroyed);
        engine.Step(0.1);
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
    }

    [Fact]
    public void CoroutinesAndInvokesFollowGameTime()
    {
        var engine = new Engine();
        var r = new GameObject("A").AddComponent<Recorder>();
        r.StartCoroutine(r.Waits());
        r.Invoke(nameof(Recorder.Ping), 0.5);
        r.Calls.Clear();
        engine.Step(0.1);
        Assert.Contains("co1", r.Calls);
        // Game time goes 0.1, 0.3, 0.55, so the invoke due at 0.5 has fired. The one-second wait
        // began at 0.1 and is due at 1.1, which the last two steps pass by reaching 1.15.
        engine.Step(0.2); engine.Step(0.25);
        Assert.Contains("Ping", r.Calls);
        Assert.DoesNotContain("co2", r.Calls);
        engine.Step(0.3); engine.Step(0.3);
        Assert.Contains("co2", r.Calls);
    }

    [Fact]
    public void FindByPathAndSendMessage()
    {
        var engine = new Engine();
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var r = child.AddComponent<Recorder>();
        // The full path and the bare name must lead to the same child, although it is not a root.
        Assert.Same(child, engine.Find("Root/Child"));
        Assert.Same(child, engine.Find("Child"));
        child.SendMessage("Ping");
        Assert.Contains("Ping", r.Calls);
    }
}
