/*
 * Runs a bare game loop to measure start-up time and memory use. The top-level statements block in
 * Run until Exit is called, and meanwhile the loop calls Update and Draw. Draw sets a flag, a
 * following Update sees it, reports the start-up time and starts the stopwatch, and a later Update
 * prints the memory figures and quits.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// A 1280x720 window that clears itself every frame at 60 frames per second, as a MonoGame DesktopGL
// game does out of the box. Prints when its first frame was presented; quits after the given seconds.
var seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3;
using var game = new MinimalWindow(seconds);
game.Run();

internal sealed class MinimalWindow : Game
{
    private readonly double _seconds;
    private readonly Stopwatch _running = new();
    private bool _drawn;
    private bool _reported;

    public MinimalWindow(double seconds)
    {
        _seconds = seconds;
        // The manager registers itself with the game passed to it, so the reference can be
        // dropped, but it has to exist before Run creates the device.
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720, SynchronizeWithVerticalRetrace = true };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
    }

    protected override void Update(GameTime gameTime)
    {
        // A frame is presented after Draw returns, so the time is taken in the next Update and not
        // in Draw itself.
        if (_drawn && !_reported)
        {
            _reported = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"First frame presented {sinceStart.TotalMilliseconds:F0} ms after the process started");
            _running.Start();
        }
        // Start-up is not counted in the run time. With 0 seconds, both reports come out in the
        // same Update.
        if (_running.IsRunning && _running.Elapsed.TotalSeconds >= _seconds)
        {
            var info = GC.GetGCMemoryInfo(GCKind.Any);
            // Index 3 is the large object heap, after generations 0 to 2. Its size dates from the
            // last collection, so it reads 0 if none has run.
            var large = info.GenerationInfo.Length > 3 ? info.GenerationInfo[3].SizeAfterBytes : 0;
            Console.WriteLine($"Memory: working set {Environment.WorkingSet / 1048576.0:F0} MB, GC heap {GC.GetTotalMemory(false) / 1048576.0:F0} MB, large objects {large / 1048576.0:F0} MB after the last collection");
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        _drawn = true;
    }
}
