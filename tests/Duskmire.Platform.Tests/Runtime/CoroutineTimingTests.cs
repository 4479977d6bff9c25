/*
 * Pins down on which frame a coroutine resumes, how it can be ended, and how the engine turns real
 * frame time into game time. A probe component starts the named routine in its first Update and
 * notes each stage as frame number and label, so a whole run is compared as one string. The tests
 * step the engine by hand, which makes the timing repeatable.
 */
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Runtime;

public class CoroutineTimingTests
{
    /// <summary>
    /// A quarter of a second is exact in binary, so sums of frames meet the wait times without
    /// rounding error.
    /// </summary>
    private const double Frame = 0.25;

    private static (Engine Engine, Probe Probe) Start(string routine, double timeScale = 1)
    {
        var engine = new Engine();
        engine.Log.Sink = null;
        engine.Time.TimeScale = timeScale;
        var probe = new GameObject("P").AddComponent<Probe>();
        // Set before the first step, because the probe's Update in frame 1 starts whatever is
        // named here.
        probe.Routine = routine;
        return (engine, probe);
    }

    // Coroutines start in the probe's Update of frame 1; "late" marks frame 1's LateUpdate.
    [Theory]
    [InlineData(nameof(Probe.NextFrame), 1, "1:s 1:late 2:a 3:b")]
    [InlineData(nameof(Probe.Seconds), 1, "1:s 1:late 3:a")]
    [InlineData(nameof(Probe.Seconds), 0.5, "1:s 1:late 5:a")]
    [InlineData(nameof(Probe.RepeatedWaits), 1, "1:s 1:late 3:a 4:a 6:a")]
    [InlineData(nameof(Probe.EndOfFrame), 1, "1:s 1:late 1:a 2:b")]
    [InlineData(nameof(Probe.Nested), 1, "1:s 1:late 2:i 2:a")]
    [InlineData(nameof(Probe.WaitsForOther), 1, "1:s 1:late 3:i 3:a")]
    [InlineData(nameof(Probe.Throws), 1, "1:s 1:late")]
    public void ResumesOnTheExpectedFrame(string routine, double timeScale, string expected)
    {
        var (engine, probe) = Start(routine, timeScale);
        // Eight frames outlast the longest case, which ends in frame 6. Scaled time decides the
        // waits: two frames of 0.25 s pass at scale 1, but four of 0.125 s at scale 0.5, hence
        // frames 3 and 5.
        for (int i = 0; i < 8; i++) engine.Step(Frame);
        Assert.Equal(expected, string.Join(" ", probe.Notes));
        // No routine may stay registered, including the one that throws.
        Assert.Equal(0, engine.Scheduler.CoroutineCount);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("name")]
    [InlineData("all")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void StoppedCoroutinesNeverResume(string how)
    {
        var (engine, probe) = Start(nameof(Probe.NextFrame));
        // One frame starts the routine and leaves it waiting; without a stop it would note "2:a"
        // next.
        engine.Step(Frame);
        switch (how)
        {
            case "handle": probe.StopCoroutine(probe.Handle); break;
            case "name": probe.StopCoroutine(nameof(Probe.NextFrame)); break;
            case "all": probe.StopAllCoroutines(); break;
            // Switched straight back on, to show that deactivating ends the coroutine for good
            // rather than pausing it.
            case "deactivate": probe.GameObject.SetActive(false); probe.GameObject.SetActive(true); break;
            case "destroy": engine.DestroyImmediate(probe); break;
        }
        for (int i = 0; i < 4; i++) engine.Step(Frame);
        Assert.Equal("1:s 1:late", string.Join(" ", probe.Notes));
        Assert.True(probe.Handle!.IsDone);
        Assert.Equal(0, engine.Scheduler.CoroutineCount);
    }

    [Fact]
    public void ACoroutineCannotStartOnAnInactiveObject()
    {
        var (engine, probe) = Start("");
        var errors = new List<string>();
        engine.Log.MessageReceived += (m, _, level) => { if (level == LogLevel.Error) errors.Add(m); };
        probe.GameObject.SetActive(false);
        // Starting does not throw: it logs one error and returns a handle that is already done,
        // with none of the body run.
        var co = probe.StartCoroutine(probe.NextFrame());
        Assert.True(co.IsDone);
        Assert.Single(errors);
        Assert.Empty(probe.Notes);
    }

    [Fact]
    public void SpikesAreClampedAndScaled()
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        var start = clock.UtcNow;
        engine.Time.TimeScale = 2;
        // The 10 s frame is cut to 1/3 s, then doubled by the time scale to 2/3 s of game time.
        engine.Step(10);
        Assert.Equal(1.0 / 3.0, engine.Time.UnscaledDeltaTime, 9);
        Assert.Equal(2.0 / 3.0, engine.Time.DeltaTime, 9);
        Assert.Equal(2.0 / 3.0, engine.Time.Time, 9);
        // The wall clock still moves by the real frame time.
        Assert.Equal(start.AddSeconds(10), clock.UtcNow);
        // Negative and NaN frame times add nothing to game time, so it still reads 2/3 below.
        engine.Step(-1);
        engine.Step(double.NaN);
        Assert.Equal(2.0 / 3.0, engine.Time.Time, 9);
        // A negative scale is stored as zero, so game time can stop but not run backwards.
        engine.Time.TimeScale = -3;
        Assert.Equal(0, engine.Time.TimeScale);
    }
}
