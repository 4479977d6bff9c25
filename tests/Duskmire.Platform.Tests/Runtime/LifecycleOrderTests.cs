/*
 * Drives small scenes through a real Engine and compares the order of lifecycle callbacks with one
 * expected string. CallbacksRunInOrder makes the engine and a Journal, Run acts out the scenario
 * of that name, and the Recorders in it write "label.callback" entries into the shared journal.
 * The engine is constructed before any game object, since objects are created without being handed
 * one and yet are driven by its Step. Helpers build the common starting scenes, and each scenario
 * clears the journal when its set-up has already been heard.
 */
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Runtime;

public class LifecycleOrderTests
{
    /// <summary>
    /// No scenario waits on time, so only the number of steps matters here, not their length.
    /// </summary>
    private const double Frame = 0.25;

    // Each scenario writes "|" between its steps; the journal is cleared after setting up.
    [Theory]
    [InlineData("add active", "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate | A.Update A.LateUpdate")]
    [InlineData("add inactive", "| | A.Awake A.OnEnable | A.Start A.Update A.LateUpdate")]
    [InlineData("disable and enable", "A.OnDisable | | A.OnEnable | A.Update A.LateUpdate")]
    [InlineData("start waits until enabled", "A.OnDisable | | A.OnEnable | A.Start A.Update A.LateUpdate")]
    [InlineData("deactivate parent", "P.OnDisable C.OnDisable | | P.OnEnable C.OnEnable | P.Update C.Update P.LateUpdate C.LateUpdate")]
    [InlineData("reparent under inactive", "C.OnDisable | C.OnEnable")]
    [InlineData("destroy during update", "B.Update A.Update B.LateUpdate A.LateUpdate B.OnDisable B.OnDestroy | A.Update A.LateUpdate")]
    [InlineData("add during update", "A.Update N.Awake N.OnEnable A.LateUpdate | N.Start A.Update N.Update A.LateUpdate N.LateUpdate")]
    [InlineData("destroy in on destroy", "A.Update B.Update A.LateUpdate B.LateUpdate A.OnDisable A.OnDestroy B.OnDisable B.OnDestroy |")]
    [InlineData("destroy tree", "P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy")]
    [InlineData("destroy component", "A.Update B.Update A.LateUpdate B.LateUpdate A.OnDisable A.OnDestroy | B.Update B.LateUpdate")]
    [InlineData("destroy never activated", "")]
    [InlineData("deactivate in awake", "A.Awake |")]
    [InlineData("quit and pause", "A.Pause A.Resume A.OnApplicationQuit | A.OnDisable A.OnDestroy")]
    public void CallbacksRunInOrder(string scenario, string expected)
    {
        var engine = new Engine();
        var journal = new Journal();
        Run(scenario, engine, journal);
        // Entries are joined by single spaces, so silent steps show as neighbouring marks: "| |
        // A.Awake" means that nothing was heard before the first mark or between the two.
        Assert.Equal(expected, journal.ToString());
    }

    /// <summary>
    /// The scenario name is the only link to the InlineData rows. A name without a case throws
    /// instead of comparing an empty journal, which the "destroy never activated" row would accept.
    /// </summary>
    private static void Run(string scenario, Engine engine, Journal j)
    {
        switch (scenario)
        {
            case "add active":
                // Awake and OnEnable are written inside On, before any step; Start waits for the
                // first frame.
                Recorder.On(new GameObject("A"), j, "A");
                j.Mark(); engine.Step(Frame);
                j.Mark(); engine.Step(Frame);
                break;

            case "add inactive":
            {
                var go = new GameObject("A");
                // Deactivated before the recorder is added, so Awake is held back too. It then
                // comes from SetActive(true) itself, not from the following step.
                go.SetActive(false);
                Recorder.On(go, j, "A");
                j.Mark(); engine.Step(Frame);
                j.Mark(); go.SetActive(true);
                j.Mark(); engine.Step(Frame);
                break;
            }

            case "disable and enable":
            {
                var a = Running(engine, j, "A");
                // OnDisable is written by the assignment, so it stands before the mark and the
                // step after it stays silent.
                a.Enabled = false;
                j.Mark(); engine.Step(Frame);
                j.Mark(); a.Enabled = true;
                j.Mark(); engine.Step(Frame);
                break;
            }

            case "start waits until enabled":
            {
                var a = Recorder.On(new GameObject("A"), j, "A");
                // Drops Awake and OnEnable only. No frame has run yet, so Start is still owed and
                // must appear in the first frame after enabling.
                j.Clear();
                a.Enabled = false;
                j.Mark(); engine.Step(Frame);
                j.Mark(); a.Enabled = true;
                j.Mark(); engine.Step(Frame);
                break;
            }

            case "deactivate parent":
            {
                var (p, _) = ParentAndChild(j);
                engine.Step(Frame);
                j.Clear();
                // The child's own state is untouched, yet it hears OnDisable after its parent. In
                // the last step both Updates come before either LateUpdate.
                p.SetActive(false);
                j.Mark(); engine.Step(Frame);
                j.Mark(); p.SetActive(true);
                j.Mark(); engine.Step(Frame);
                break;
            }

            case "reparent under inactive":
            {
                // Carries no recorder, so only C is heard: moving under an inactive parent
                // disables it, and becoming a root again enables it.
                var hidden = new GameObject("Hidden");
                hidden.SetActive(false);
                var c = new GameObject("C");
                Recorder.On(c, j, "C");
                j.Clear();
                c.Transform.SetParent(hidden.Transform);
                j.Mark(); c.Transform.SetParent(null);
                break;
            }

            case "destroy during update":
            {
                var b = new GameObject("B");
                Recorder.On(b, j, "B");
                var a = Running(engine, j, "A");
                // Destroy only marks B: it still gets LateUpdate in this frame and is torn down at
                // the end of it. The hook stays set, so the second step destroys an object that is
                // already gone, which must add no entries.
                a.OnUpdate = _ => Component.Destroy(b);
                engine.Step(Frame);
                Assert.True(b.IsDestroyed);
                j.Mark(); engine.Step(Frame);
                break;
            }

            case "add during update":
            {
                var a = Running(engine, j, "A");
                // The hook removes itself first, or each later frame would add another N. N wakes
                // inside A's Update but gets neither Update nor LateUpdate in that frame; its
                // Start opens the next one.
                a.OnUpdate = _ => { a.OnUpdate = null; Recorder.On(new GameObject("N"), j, "N"); };
                engine.Step(Frame);
                j.Mark(); engine.Step(Frame);
                break;
            }

            case "destroy in on destroy":
            {
                var b = new GameObject("B");
                var a = new GameObject("A");
                // The hook needs b to exist already, so b is created first. The recorder on A is
                // added first, though, and the expected A.Update before B.Update follows that
                // order. Destroying B from A's OnDestroy must still take effect within the same
                // step.
                Recorder.On(a, j, "A").OnDestroyed = _ => Component.Destroy(b);
                Recorder.On(b, j, "B");
                engine.Step(Frame);
                j.Clear();
                Component.Destroy(a);
                engine.Step(Frame);
                Assert.True(a.IsDestroyed && b.IsDestroyed);
                j.Mark();
                break;
            }

            case "destroy tree":
            {
                var (p, c) = ParentAndChild(j);
                j.Clear();
                // Takes effect without a step. Both objects are disabled before either hears
                // OnDestroy, so the order is not parent complete, then child complete.
                engine.DestroyImmediate(p);
                Assert.True(c.IsDestroyed);
                Assert.Empty(engine.Roots);
                break;
            }

            case "destroy component":
            {
                var go = new GameObject("A");
                var a = Recorder.On(go, j, "A");
                Recorder.On(go, j, "B");
                engine.Step(Frame);
                j.Clear();
                Component.Destroy(a);
                // Destruction waits for the end of the frame, so the lookup still finds the first
                // recorder here. After the steps it must no longer return it, while B on the same
                // object keeps updating.
                Assert.Same(a, go.GetComponent<Recorder>());
                engine.Step(Frame);
                j.Mark(); engine.Step(Frame);
                Assert.NotSame(a, go.GetComponent<Recorder>());
                break;
            }

            case "destroy never activated":
            {
                var go = new GameObject("A");
                go.SetActive(false);
                Recorder.On(go, j, "A");
                // Awake never ran on this recorder, so neither OnDisable nor OnDestroy is due and
                // the journal stays empty.
                Component.Destroy(go);
                engine.Step(Frame);
                Assert.True(go.IsDestroyed);
                break;
            }

            case "deactivate in awake":
                // The hook is passed to On because Awake runs during the add, too early for a
                // property set afterwards. Deactivating there suppresses OnEnable, and with it
                // OnDisable and the frame callbacks.
                Recorder.On(new GameObject("A"), j, "A", onAwake: r => r.GameObject.SetActive(false));
                j.Mark(); engine.Step(Frame);
                break;

            case "quit and pause":
                Recorder.On(new GameObject("A"), j, "A");
                j.Clear();
                engine.SetPaused(true);
                // Repeating the same state must not be reported again: the expected text holds a
                // single A.Pause.
                engine.SetPaused(true);
                engine.SetPaused(false);
                // Quit tells the behaviours and sets the flag but destroys nothing; OnDisable and
                // OnDestroy come only from Shutdown, after the mark.
                engine.Quit();
                Assert.True(engine.QuitRequested);
                j.Mark(); engine.Shutdown();
                break;

            default:
                throw new ArgumentException(scenario);
        }
    }

    /// <summary>A recorder on a new object that has run its first frame, with the journal cleared.</summary>
    private static Recorder Running(Engine engine, Journal j, string label)
    {
        var r = Recorder.On(new GameObject(label), j, label);
        // Uses up Start, so that later steps write only Update and LateUpdate.
        engine.Step(Frame);
        j.Clear();
        return r;
    }

    /// <summary>
    /// The parent's recorder is added before the child's, which puts P ahead of C. No frame has run
    /// on return, and Awake and OnEnable are already in the journal, so callers clear it.
    /// </summary>
    private static (GameObject Parent, GameObject Child) ParentAndChild(Journal j)
    {
        var p = new GameObject("P");
        var c = new GameObject("C");
        c.Transform.SetParent(p.Transform);
        Recorder.On(p, j, "P");
        Recorder.On(c, j, "C");
        return (p, c);
    }
}
