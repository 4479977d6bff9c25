/*
 * Offers coroutines that differ in what they yield, and records the frame in which each stage is
 * reached. Once Routine is set, the first Update starts it by name and leaves the result in
 * Handle; stepping the engine then fills Notes. Ping and StopPinging stand apart from this and
 * record calls made by method name.
 */
using System.Collections;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Runtime;

/// <summary>Runs one coroutine (by name) from its first Update and notes "frame:tag" as it goes.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Yielded by more than one routine, so a wait's progress must not be stored in this object.
    /// </summary>
    private static readonly WaitForSeconds Half = new(0.5);
    private bool _started;

    public List<string> Notes { get; } = new();
    public string Routine { get; set; } = "";
    public Coroutine? Handle { get; private set; }
    public int Pings { get; private set; }
    public List<int> PingFrames { get; } = new();

    private void Note(string tag) => Notes.Add(Engine.FrameCount + ":" + tag);

    protected override void Update()
    {
        // An empty name keeps the probe idle, so Routine can be set after the component was added;
        // the flag limits it to one start.
        if (_started || Routine.Length == 0) return;
        _started = true;
        Handle = StartCoroutine(Routine);
    }

    protected override void LateUpdate()
    {
        // Marks LateUpdate of frame 1 only, a fixed point to order the other notes against.
        if (Engine.FrameCount == 1) Note("late");
    }

    public void Ping()
    {
        Pings++;
        PingFrames.Add(Engine.FrameCount);
    }

    public void StopPinging() => CancelInvoke(nameof(Ping));

    public IEnumerator NextFrame()
    {
        Note("s");
        yield return null;
        Note("a");
        yield return null;
        Note("b");
    }

    public IEnumerator Seconds()
    {
        Note("s");
        yield return Half;
        Note("a");
    }

    public IEnumerator RepeatedWaits()
    {
        Note("s");
        // The same instance is yielded three times, and each yield has to begin a fresh 0.375 s.
        var wait = new WaitForSeconds(0.375);
        for (int i = 0; i < 3; i++)
        {
            yield return wait;
            Note("a");
        }
    }

    public IEnumerator EndOfFrame()
    {
        Note("s");
        yield return WaitForEndOfFrame.Instance;
        Note("a");
        yield return null;
        Note("b");
    }

    public IEnumerator Nested()
    {
        Note("s");
        // Hands over a bare enumerator that was not started separately; "a" has to wait for
        // Inner's "i".
        yield return Inner();
        Note("a");
    }

    private IEnumerator Inner()
    {
        yield return null;
        Note("i");
    }

    public IEnumerator WaitsForOther()
    {
        Note("s");
        // Here the inner routine is started on its own and the outer one waits on its handle.
        yield return StartCoroutine(InnerSeconds());
        Note("a");
    }

    private IEnumerator InnerSeconds()
    {
        yield return Half;
        Note("i");
    }

    public IEnumerator Throws()
    {
        Note("s");
        yield return null;
        // Thrown after a yield, so it surfaces when the engine resumes the routine, not from the
        // StartCoroutine call.
        throw new InvalidOperationException("boom");
    }
}
