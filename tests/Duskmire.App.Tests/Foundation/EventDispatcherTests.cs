/*
 * Checks the listener rules that EventDispatcher and FBehaviour share: registration, removal,
 * dispatch by name or by record, and changes made while a dispatch runs. IHost puts both behind
 * the same calls, and the theories run once per kind named in Hosts, so a rule that holds for only
 * one of them fails. The last two tests look at CustomEvent, LockEvent and the function binds
 * directly, without a host.
 */
using Duskmire.App.Foundation.Events;
using Duskmire.Platform.Runtime;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Foundation;

public class EventDispatcherTests
{
    /// <summary>The two listener hosts behind one face, so each rule is checked on both.</summary>
    public interface IHost
    {
        void Add(string name, Action<CustomEvent> f);
        void Remove(string name, Action<CustomEvent> f);
        void RemoveAll();
        void Dispatch(string name);
        void Dispatch(CustomEvent e);
        int Count { get; }
    }

    // Listeners are kept by their Action so that the same Action maps to an equal listener.
    private sealed class DispatcherHost : IHost
    {
        private readonly EventDispatcher _d = new();
        /// <summary>
        /// Each f.Invoke makes a new delegate, yet two made from the same Action are equal, having
        /// the same target and method. That is how Remove finds what Add stored; wrapping f in a
        /// lambda in both places would break it.
        /// </summary>
        public void Add(string name, Action<CustomEvent> f) => _d.addEventListener(name, f.Invoke);
        public void Remove(string name, Action<CustomEvent> f) => _d.removeEventListener(name, f.Invoke);
        public void RemoveAll() => _d.removeEventListeners();
        public void Dispatch(string name) => _d.dispatchEvent(name);
        public void Dispatch(CustomEvent e) => _d.dispatchEvent(e);
        /// <summary>
        /// Counts event names that have listeners, not the listeners: "a" registered twice and "b"
        /// once give 2.
        /// </summary>
        public int Count => _d.eventContainerCount();
    }

    private sealed class BehaviourHost : IHost
    {
        private readonly FBehaviour _b;
        /// <summary>
        /// The engine must exist before the GameObject, whose constructor is not given one.
        /// </summary>
        public BehaviourHost() { _ = new Engine(); _b = new GameObject("host").AddComponent<FBehaviour>(); }
        public void Add(string name, Action<CustomEvent> f) => _b.addEventListener(name, f.Invoke);
        public void Remove(string name, Action<CustomEvent> f) => _b.removeEventListener(name, f.Invoke);
        public void RemoveAll() => _b.removeEventListeners();
        public void Dispatch(string name) => _b.dispatchEvent(name);
        public void Dispatch(CustomEvent e) => _b.dispatchEvent(e);
        public int Count => _b.size();
    }

    public static TheoryData<string> Hosts => new() { "dispatcher", "behaviour" };

    private static IHost Make(string kind) => kind == "dispatcher" ? new DispatcherHost() : new BehaviourHost();

    [Theory, MemberData(nameof(Hosts))]
    public void TwiceRegisteredListenerRunsTwiceAndOneRemovalDropsTheName(string kind)
    {
        var h = Make(kind);
        var calls = 0;
        Action<CustomEvent> f = _ => calls++;
        h.Add("a", f);
        h.Add("a", f);
        h.Add("b", f);
        h.Dispatch("a");
        Assert.Equal(2, calls);

        // A new lambda equals no stored listener, so both names keep theirs.
        h.Remove("a", _ => { });   // never registered: nothing changes
        Assert.Equal(2, h.Count);
        // A single removal takes out both registrations of f under "a", so the next dispatch
        // leaves calls at 2. The same f under "b" stays.
        h.Remove("a", f);
        Assert.Equal(1, h.Count);
        h.Dispatch("a");
        h.Dispatch("never");
        Assert.Equal(2, calls);
    }

    [Theory, MemberData(nameof(Hosts))]
    public void DispatchRunsASnapshotAndSkipsListenersRemovedMeanwhile(string kind)
    {
        var h = Make(kind);
        var log = new List<string>();
        Action<CustomEvent> late = _ => log.Add("late");
        Action<CustomEvent> added = _ => log.Add("added");
        // In the first dispatch "late" is skipped as removed, and "added" waits because it is not
        // in the snapshot. The second dispatch registers "added" once more, but its own snapshot
        // holds it once, so it is logged once.
        h.Add("e", _ => { log.Add("first"); h.Remove("e", late); h.Add("e", added); });
        h.Add("e", late);
        h.Dispatch("e");
        Assert.Equal(new[] { "first" }, log);
        log.Clear();
        h.Dispatch("e");
        Assert.Equal(new[] { "first", "added" }, log);
    }

    [Theory, MemberData(nameof(Hosts))]
    public void RemovingAllDuringDispatchLetsTheDispatchFinish(string kind)
    {
        var h = Make(kind);
        var log = new List<string>();
        // Unlike removing a single listener, clearing them all does not stop the rest of the
        // running dispatch: "2" still runs, though the count is 0 afterwards.
        h.Add("e", _ => { log.Add("1"); h.RemoveAll(); });
        h.Add("e", _ => log.Add("2"));
        h.Dispatch("e");
        Assert.Equal(new[] { "1", "2" }, log);
        Assert.Equal(0, h.Count);
    }

    [Theory, MemberData(nameof(Hosts))]
    public void RecordDispatchSharesOneRecordAndNameDispatchMakesOneEach(string kind)
    {
        var h = Make(kind);
        var seen = new List<CustomEvent>();
        // Data added by the first listener shows whether the second gets the same event.
        // Dispatching a record shares it; dispatching a name gives the second listener a fresh
        // event without data.
        h.Add("e", e => { seen.Add(e); e.addData("from first"); });
        h.Add("e", e => seen.Add(e));

        var record = new CustomEvent("e");
        h.Dispatch(record);
        Assert.Same(record, seen[0]);
        Assert.Same(record, seen[1]);
        Assert.Equal("from first", record.getDataAt(0));

        seen.Clear();
        h.Dispatch("e");
        Assert.NotSame(seen[0], seen[1]);
        Assert.Equal("e", seen[1].getName());
        Assert.Empty(seen[1].getData());
    }

    [Theory, MemberData(nameof(Hosts))]
    public void AFailingListenerEndsTheDispatchAndReachesTheCaller(string kind)
    {
        var h = Make(kind);
        var later = false;
        h.Add("e", _ => throw new InvalidOperationException("boom"));
        h.Add("e", _ => later = true);
        // The host does not catch the exception, so a throwing listener keeps the ones after it
        // from running and the caller has to handle it.
        Assert.Throws<InvalidOperationException>(() => h.Dispatch("e"));
        Assert.False(later);
    }

    [Fact]
    public void CustomEventDataEdges()
    {
        var e = new CustomEvent("n");
        e.addData(1);
        // Taken before the erase to show that eraseData leaves a list already handed out
        // untouched: it still has its one item.
        var before = e.getData();
        // With one item, index 1 is past the end and gives null instead of an exception.
        Assert.Null(e.getDataAt(1));
        e.eraseData();
        Assert.Single(before);
        Assert.Empty(e.getData());
        Assert.Null(e.getDataAt(0));

        var latch = new LockEvent();
        Assert.False(latch.checkLock());
        latch.setLock();
        Assert.True(latch.checkLock());
    }

    [Fact]
    public void BindsMatchTheirEventNameOnly()
    {
        var bind = new EventDispatcher.EventFunctionBind("x", _ => { });
        Assert.True(bind.Equals("x"));
        Assert.False(bind.Equals("y"));
        // A bind matches a string by name alone, but sharing the name is not enough to equal
        // another bind with a different function.
        Assert.False(bind.Equals(new EventDispatcher.EventFunctionBind("x", null)));
    }
}
