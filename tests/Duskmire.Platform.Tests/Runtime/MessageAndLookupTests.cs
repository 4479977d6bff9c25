/*
 * Covers calling methods by name, looking objects up by name or path, and replacing a scene. Setup
 * supplies an engine, a journal for the recorders and a list that collects error messages, so a
 * test can tell a delivered call from a silent miss and from a reported one. Most checks clear the
 * journal after building objects, because adding a recorder already writes Awake and OnEnable.
 */
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Runtime;

public class MessageAndLookupTests
{
    private static (Engine Engine, Journal Journal, List<string> Errors) Setup()
    {
        var engine = new Engine();
        // Messages still reach MessageReceived without a sink; the handler below keeps those at
        // Error level or above.
        engine.Log.Sink = null;
        var errors = new List<string>();
        engine.Log.MessageReceived += (m, _, level) => { if (level >= LogLevel.Error) errors.Add(m); };
        return (engine, new Journal(), errors);
    }

    [Theory]
    [InlineData("Ping", null, true, "A.Ping", 0)]
    [InlineData("Take", "hi", true, "A.Take:hi", 0)]
    [InlineData("Missing", null, true, "", 1)]
    [InlineData("Missing", null, false, "", 0)]
    public void SendMessageCallsByNameAndReportsAMissingRequiredReceiver(string method, string? argument, bool require, string heard, int errorCount)
    {
        var (_, journal, errors) = Setup();
        var go = new GameObject("A");
        Recorder.On(go, journal, "A");
        journal.Clear();
        // A missing method never throws to the caller: it logs one error when a receiver is
        // required and nothing otherwise.
        go.SendMessage(method, argument, require);
        Assert.Equal(heard, journal.ToString());
        Assert.Equal(errorCount, errors.Count);
    }

    [Fact]
    public void MessagesSkipInactiveAndDisabledReceivers()
    {
        var (engine, journal, errors) = Setup();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        Recorder.On(parent, journal, "P");
        var c = Recorder.On(child, journal, "C");
        journal.Clear();
        // Reaches the object itself first, then its child.
        parent.BroadcastMessage("Ping");
        Assert.Equal("P.Ping C.Ping", journal.ToString());
        journal.Clear();
        c.Enabled = false;
        // The parent is still active here, so this covers a disabled component alone; the send
        // after SetActive(false) covers an inactive object. No receiver is required, or the misses
        // would count as errors.
        child.SendMessage("Ping", requireReceiver: false);
        parent.SetActive(false);
        parent.SendMessage("Ping", requireReceiver: false);
        // The journal is not empty, since disabling wrote OnDisable entries, so only the absence
        // of Ping is checked.
        Assert.DoesNotContain("Ping", journal.ToString());
        Assert.Empty(errors);
    }

    [Fact]
    public void AThrowingReceiverIsLoggedAndTheSenderCarriesOn()
    {
        var (_, journal, errors) = Setup();
        var go = new GameObject("A");
        Recorder.On(go, journal, "A");
        // The failed call becomes one logged error, and the next send must still arrive.
        go.SendMessage("Take", 42); // wrong argument type
        go.SendMessage("Ping");
        Assert.Single(errors);
        Assert.EndsWith("A.Ping", journal.ToString());
    }

    [Theory]
    [InlineData("Leaf", "Root/Mid/Leaf")]
    [InlineData("Root/Mid/Leaf", "Root/Mid/Leaf")]
    [InlineData("Mid/Leaf", "Root/Mid/Leaf")]
    [InlineData("/Mid/Leaf", null)]
    [InlineData("/Root/Mid", "Root/Mid")]
    [InlineData("Hidden", null)]
    [InlineData("Root/Hidden/Below", null)]
    [InlineData("Nothing", null)]
    public void FindByNameAndPathSeesOnlyActiveObjects(string query, string? expectedPath)
    {
        // The tree is Root with Mid/Leaf and Hidden/Below. A plain path may start at any depth, so
        // "Mid/Leaf" matches, while a leading slash ties it to a root and "/Mid/Leaf" finds
        // nothing.
        var engine = new Engine();
        var root = new GameObject("Root");
        var mid = new GameObject("Mid");
        mid.Transform.SetParent(root.Transform);
        new GameObject("Leaf").Transform.SetParent(mid.Transform);
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        new GameObject("Below").Transform.SetParent(hidden.Transform);
        // Only Hidden is switched off; Below is missed because its parent is inactive. The search
        // through root.Transform at the end does reach it.
        hidden.SetActive(false);
        Assert.Equal(expectedPath, engine.Find(query)?.Path);
        Assert.NotNull(root.Transform.Find("Hidden/Below"));
    }

    [Fact]
    public void LoadingASceneDestroysItsObjectsButKeepsKeptOnes()
    {
        var (engine, journal, _) = Setup();
        var builds = 0;
        // The builder runs on each load, and the counter labels its recorder S1, then S2, to tell
        // the two scenes apart.
        engine.RegisterScene("Game", e =>
        {
            builds++;
            Recorder.On(new GameObject("SceneObject"), journal, "S" + builds);
        });
        engine.LoadScene("Game");
        var kept = new GameObject("Kept");
        var keptChild = new GameObject("KeptChild");
        keptChild.Transform.SetParent(kept.Transform);
        Recorder.On(keptChild, journal, "K");
        // Called on the root only, yet it must save the child as well.
        kept.DontDestroyOnLoad();
        engine.Step(0.25);
        journal.Clear();

        engine.LoadScene("Game");
        // No step lies between the load and this check, so the old objects are torn down at once
        // and before the new ones wake. K is not heard at all.
        Assert.Equal("S1.OnDisable S1.OnDestroy S2.Awake S2.OnEnable", journal.ToString());
        Assert.False(kept.IsDestroyed || keptChild.IsDestroyed);
        Assert.Equal("Game", engine.ActiveSceneName);
        // Sorted, so the order of roots does not matter; KeptChild is absent because it is not a
        // root.
        Assert.Equal(["Kept", "SceneObject"], engine.Roots.Select(r => r.Name).Order());
        Assert.Throws<InvalidOperationException>(() => engine.LoadScene("Nowhere"));
    }
}
