using Duskmire.Platform.MonoGame.Audio;
using Duskmire.Platform.MonoGame.Fonts;
using Duskmire.Platform.MonoGame.Input;
using Duskmire.Platform.MonoGame.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Duskmire.Platform.MonoGame.Hosting;

/// <summary>
/// The desktop window hosting one <see cref="Engine"/>: each frame it feeds the polled input to
/// <c>Step</c>, then draws the toolkit's draw list. Focus loss pauses the engine and focus gain
/// resumes it; the engine's quit request closes the window. A frame whose draw list equals the last
/// one drawn is not drawn again (the window keeps showing it), so a still screen costs next to
/// nothing; a resize, getting the focus back, the window being uncovered (without a compositor its
/// uncovered part shows stale pixels until the next present) or two seconds without drawing draw it anyway. After a
/// quarter of a second with neither input nor a changed frame, the loop also slows to
/// <see cref="IdleFrameRate"/> frames per second until something moves again.
/// </summary>
public sealed class DuskmireGame : Game
{
    private static readonly Color Background = new(18, 16, 22);

    private readonly Engine _engine;
    private readonly WindowOptions _options;
    private readonly GameFonts _fonts;
    private readonly Action<Engine> _start;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FrameInputReader _input = new();
    private DrawListRenderer? _renderer;
    private FrameCapture? _capture;
    private IAudioOutput? _audio;
    private readonly System.Diagnostics.Stopwatch _running = new();
    private bool _resizing;
    private bool _finished;
    private volatile bool _quitRequested;
    private int? _drawnHash;
    private int _builtHash;
    private bool _firstFrameLogged;
    private bool _gameFrameLogged;
    private bool _installed;
    private bool _mustDraw = true;
    private readonly System.Diagnostics.Stopwatch _sinceDrawn = new();
    private const double RedrawAtLeastEverySeconds = 2.0;
    private const double IdleAfterSeconds = 0.25;
    public const int IdleFrameRate = 20;
    private readonly System.Diagnostics.Stopwatch _sinceActive = System.Diagnostics.Stopwatch.StartNew();
    private Platform.Input.FrameInput? _lastInput;
    private readonly System.Diagnostics.Stopwatch _frameClock = System.Diagnostics.Stopwatch.StartNew();
    private int _frameRate = 60;
    private readonly DroppedPixelsCollector _droppedPixels = new();

    /// <summary>Frames drawn and presented so far (still frames are skipped).</summary>
    public long FramesPresented { get; private set; }

    /// <param name="start">Runs once the graphics device and audio exist, right after the first frame was presented: installs the game on the engine.</param>
    public DuskmireGame(Engine engine, WindowOptions options, GameFonts fonts, Action<Engine> start)
    {
        _engine = engine;
        _options = options;
        _fonts = fonts;
        _start = start;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsMouseVisible = true;
        // The loop paces itself (see PaceFrame): MonoGame's fixed step spins on the processor for the
        // last milliseconds before every frame, which alone keeps a still window busy.
        IsFixedTimeStep = false;
        Window.AllowUserResizing = true;
        if (options.MinimumWidth > 0 || options.MinimumHeight > 0) SdlWindow.SetMinimumSize(Window.Handle, options.MinimumWidth, options.MinimumHeight);
        Window.Title = options.Title;
        Window.KeyDown += (_, e) => _input.OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => _input.OnKeyUp(e.Key);
        Window.TextInput += (_, e) => _input.OnTextInput(e.Character);
        Window.ClientSizeChanged += (_, _) => OnResized();
        Activated += (_, _) => SetPaused(false);
        Deactivated += (_, _) => SetPaused(true);
        if (options.ScreenshotPath != null) InactiveSleepTime = TimeSpan.Zero;
    }

    /// <summary>Null when the window can be seen; otherwise why not (no display could be reached, so the
    /// windowing layer fell back to a driver that shows nothing, and nobody asked for that).</summary>
    public string? InvisibleWindowReason
    {
        get
        {
            var driver = SdlVideo.CurrentDriver();
            if (driver is not ("offscreen" or "dummy")) return null;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return null;
            var display = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";
            return $"no display could be reached at '{display}' (the window would be invisible)";
        }
    }

    /// <summary>The size the engine draws at, in pixels.</summary>
    public Point ScreenSize => _capture != null
        ? new Point(_capture.Target.Width, _capture.Target.Height)
        : new Point(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    protected override void Initialize()
    {
        base.Initialize();
        _renderer = new DrawListRenderer(GraphicsDevice, _fonts);
        if (_options.ScreenshotPath != null) _capture = new FrameCapture(GraphicsDevice, _options.Width, _options.Height);

        // The audio device opens beside the first frames instead of before them.
        _audio = new StartingAudioOutput(() =>
        {
            var output = AudioOutputFactory.Create(_options.SoundSource, _engine.Log);
            if (output is MonoGameAudioOutput sound)
                foreach (var (name, make) in _options.PreloadSounds) sound.Preload(name, make);
            return output;
        });
        _engine.SetLocal<IAudioOutput>(_audio);
        _engine.SetLocal<IClipboard>(new SdlClipboard());
        if (_engine.TryLocal<IDeviceInfo>() is DesktopDeviceInfo device)
        {
            device.MaxTextureSize = GraphicsDevice.GraphicsProfile == GraphicsProfile.HiDef ? 4096 : 2048;
            device.ScreenSizeProvider = () => (ScreenSize.X, ScreenSize.Y);
        }
        UpdateScreenSize();
        _engine.InstallSynchronizationContext();
        SdlEventWatch.Install();
    }

    protected override void Update(GameTime gameTime)
    {
        PaceFrame();
        (_audio as StartingAudioOutput)?.Poll();
        if (FramesPresented == 1 && !_firstFrameLogged)
        {
            _firstFrameLogged = true;
            _engine.Log.Info(ProcessAge.Milestone("First frame presented"));
        }
        // The window shows its first (cleared) frame before the game is installed on the engine, so it
        // appears at once; the game's own screens follow in the next frames.
        if (!_installed && FramesPresented > 0)
        {
            _installed = true;
            _start(_engine);
        }
        var dt = gameTime.ElapsedGameTime.TotalSeconds;
        if (!_running.IsRunning) _running.Start();
        UpdateScreenSize();
        var input = _input.Read(Window.ClientBounds, _engine.ScreenSize);
        if (FrameInputReader.Differs(input, _lastInput)) _sinceActive.Restart();
        _lastInput = input;
        _engine.Step(dt, input);
        base.Update(gameTime);
        SkipDrawWhenStill();

        var timeUp = _options.ExitAfterSeconds is { } limit && _running.Elapsed.TotalSeconds >= limit && (_capture == null || _capture.FramesDrawn >= 2);
        if (_engine.QuitRequested || _quitRequested || timeUp)
        {
            Finish();
            Exit();
        }
    }

    /// <summary>Sleeps until a frame's time has passed since the last frame began (the present waits
    /// for the display on top of that when vertical sync is on).</summary>
    private void PaceFrame()
    {
        var wait = 1.0 / _frameRate - _frameClock.Elapsed.TotalSeconds;
        if (wait >= 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait));
        _frameClock.Restart();
    }

    /// <summary>Builds this frame's draw list; when it shows exactly what the window already shows,
    /// the draw and the present are skipped.</summary>
    private void SkipDrawWhenStill()
    {
        if (SdlEventWatch.TakeExposed()) _mustDraw = true;
        var list = UiContext.Of(_engine).BuildDrawList();
        var hash = DrawListHash.Of(list);
        var still = hash == _drawnHash && !_mustDraw && _capture == null
            && _sinceDrawn.IsRunning && _sinceDrawn.Elapsed.TotalSeconds < RedrawAtLeastEverySeconds;
        if (still) SuppressDraw();
        if (hash != _builtHash || _mustDraw) _sinceActive.Restart();
        _builtHash = hash;
        var rate = _sinceActive.Elapsed.TotalSeconds < IdleAfterSeconds || _capture != null
            ? Math.Max(1, _engine.TargetFrameRate) : Math.Min(IdleFrameRate, Math.Max(1, _engine.TargetFrameRate));
        _frameRate = rate;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer == null) return;
        _capture?.BeginFrame();
        GraphicsDevice.Clear(Background);
        var list = UiContext.Of(_engine).DrawList;
        list.RenderTo(_renderer);
        _capture?.EndFrame();
        base.Draw(gameTime);
        var collectStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_droppedPixels.AfterFrame(_renderer.DroppedPixelBytes))
        {
            // The collection also ends the atlases of screens gone since (the loader's background and logo).
            var released = _renderer.ReleaseUnusedTextures();
            _engine.Log.Info($"Memory handed back: {_renderer.DroppedPixelBytes >> 20} MB of uploaded pixels let go of, " +
                $"collected in {System.Diagnostics.Stopwatch.GetElapsedTime(collectStart).TotalMilliseconds:F0} ms, {released} unused textures released");
        }
        if (!_gameFrameLogged && _installed && list.Count > 0)
        {
            _gameFrameLogged = true;
            _engine.Log.Info(ProcessAge.Milestone("First game frame presented"));
        }
        _drawnHash = _builtHash;
        _mustDraw = false;
        _sinceDrawn.Restart();
        FramesPresented++;
    }

    /// <summary>Asks the window to close at its next frame; safe from any thread (a signal handler).</summary>
    public void RequestQuit() => _quitRequested = true;

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Finish();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _capture?.Dispose();
            (_audio as IDisposable)?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>Saves the screenshot (when asked for) and shuts the engine down, once.</summary>
    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        _engine.Log.Info($"Frames presented: {FramesPresented} of {_engine.FrameCount}");
        _engine.Log.Info(MemoryReport.Line());
        if (_capture != null && _options.ScreenshotPath != null)
        {
            try
            {
                _capture.Save(_options.ScreenshotPath);
                Console.WriteLine("Screenshot saved to " + Path.GetFullPath(_options.ScreenshotPath));
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Could not save the screenshot to '{_options.ScreenshotPath}': {e.Message}");
                Environment.ExitCode = 1;
            }
        }
        _engine.Shutdown();
    }

    /// <summary>Brings the window to the front (a desktop notification was clicked); call on the main thread.</summary>
    public void RaiseWindow() => SdlWindow.Raise(Window.Handle);

    /// <summary>Focus loss and minimising pause the game; getting the window back resumes it.</summary>
    private void SetPaused(bool paused)
    {
        _mustDraw = true;
        if (_engine.IsPaused == paused) return;
        _engine.Log.Info(paused ? "Window in the background: game paused." : "Window in front: game resumed.");
        _engine.SetPaused(paused);
    }

    private void UpdateScreenSize()
    {
        var size = ScreenSize;
        _engine.ScreenSize = new System.Numerics.Vector2(size.X, size.Y);
    }

    private void OnResized()
    {
        if (_resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == bounds.Width && pp.BackBufferHeight == bounds.Height) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _resizing = false;
        _mustDraw = true;
    }
}
