/*
 * Checks that work handed to the engine's synchronization context runs inside a frame, on the
 * thread that calls Step. Where another thread is involved, a test first blocks in WaitForPosted
 * until something is queued and then steps the engine, so the outcome does not hang on thread
 * timing. Frame numbers noted by the callbacks show in which step they ran.
 */
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Runtime;

public class MainThreadContextTests
{
    /// <summary>
    /// Upper limit for waits on other threads, so that a lost continuation fails the test instead
    /// of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Awaits work on the thread pool from inside Update and notes where it resumed.</summary>
    private sealed class AsyncWorker : Behaviour
    {
        /// <summary>
        /// -1 means "not yet"; the first step is frame 1, so it cannot be mistaken for a real
        /// frame.
        /// </summary>
        public int StartedFrame = -1, ResumedFrame = -1, ResumedThread = -1, UpdateThread = -1;
        public bool ResumedBeforeUpdate;
        private int _lastUpdateFrame;

        protected override void Update()
        {
            // Written before the early return, so it follows each frame. A resume ahead of Update
            // in frame 2 still sees 1 here, and 1 < 2 sets ResumedBeforeUpdate; after Update it
            // would compare 2 < 2.
            _lastUpdateFrame = Engine.FrameCount;
            if (StartedFrame >= 0) return;
            StartedFrame = Engine.FrameCount;
            UpdateThread = Environment.CurrentManagedThreadId;
            // Work runs up to its await within this call, so it captures the context that is
            // current during Update.
            _ = Work();
        }

        private async Task Work()
        {
            await Task.Run(() => Thread.Yield());
            ResumedFrame = Engine.FrameCount;
            ResumedThread = Environment.CurrentManagedThreadId;
            ResumedBeforeUpdate = _lastUpdateFrame < Engine.FrameCount;
        }
    }

    [Fact]
    public void AThreadPoolContinuationResumesInTheNextFramesPostedPhaseOnTheMainThread()
    {
        var engine = new Engine();
        var worker = new GameObject("W").AddComponent<AsyncWorker>();
        engine.Step(0.25);
        Assert.True(engine.SyncContext.WaitForPosted(Patience));
        // The continuation is queued by now, but queueing alone must run nothing; only the next
        // step does.
        Assert.Equal(-1, worker.ResumedFrame);
        engine.Step(0.25);
        Assert.Equal(1, worker.StartedFrame);
        Assert.Equal(2, worker.ResumedFrame);
        Assert.Equal(worker.UpdateThread, worker.ResumedThread);
        Assert.True(worker.ResumedBeforeUpdate);
    }

    [Fact]
    public void WorkPostedWhilePumpingWaitsForTheNextFrame()
    {
        var engine = new Engine();
        var ran = new List<int>();
        engine.SyncContext.Post(_ =>
        {
            ran.Add(engine.FrameCount);
            // Queued while frame 1 is pumping, so it must wait for frame 2. Running it in the same
            // pass would give [1, 1].
            engine.SyncContext.Post(_ => ran.Add(engine.FrameCount), null);
        }, null);
        engine.Step(0.25);
        engine.Step(0.25);
        Assert.Equal([1, 2], ran);
    }

    [Fact]
    public async Task SendFromAnotherThreadRunsInAFrameAndSendOnTheMainThreadRunsAtOnce()
    {
        var engine = new Engine();
        var ranAt = -1;
        engine.Step(0.25);
        // Already on the main thread, so the callback has run when Send returns, without a further
        // step.
        engine.SyncContext.Send(_ => ranAt = engine.FrameCount, null);
        Assert.Equal(1, ranAt);
        // This Send blocks its pool thread until a frame runs the callback, so the step has to
        // come before the await on sender; the other way round neither could finish.
        var sender = Task.Run(() => engine.SyncContext.Send(_ => ranAt = engine.FrameCount, null));
        Assert.True(engine.SyncContext.WaitForPosted(Patience));
        engine.Step(0.25);
        await sender.WaitAsync(Patience);
        Assert.Equal(2, ranAt);
    }

    [Fact]
    public void InstalledBeforeTheFirstFrameAwaitsBegunAtStartUpResumeInAFrame()
    {
        var resumedFrame = -1;
        // Installing replaces the test thread's own context, so it is put back even if start-up
        // throws. StartUp has to begin inside the try, because its await captures whichever
        // context is current at that moment.
        var original = SynchronizationContext.Current;
        Engine engine;
        Task startUp;
        try
        {
            engine = new Engine();
            engine.InstallSynchronizationContext();
            startUp = StartUp();
        }
        finally { SynchronizationContext.SetSynchronizationContext(original); }
        Assert.True(engine.SyncContext.WaitForPosted(Patience));
        engine.Step(0.25);
        Assert.True(startUp.IsCompleted);
        Assert.Equal(1, resumedFrame);

        async Task StartUp()
        {
            await Task.Run(() => Thread.Yield());
            resumedFrame = Engine.Current.FrameCount;
        }
    }
}
