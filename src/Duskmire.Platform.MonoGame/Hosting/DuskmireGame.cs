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
/// resumes it; the engine's quit request closes the window.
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

    /// <param name="start">Runs once the graphics device and audio exist, before the first frame: installs the game on the engine.</param>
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
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, engine.TargetFrameRate));
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.KeyDown += (_, e) => _input.OnKeyDown(e.Key);
        Window.TextInput += (_, e) => _input.OnTextInput(e.Character);
        Window.ClientSizeChanged += (_, _) => OnResized();
        Activated += (_, _) => SetPaused(false);
        Deactivated += (_, _) => SetPaused(true);
        if (options.ScreenshotPath != null) InactiveSleepTime = TimeSpan.Zero;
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

        _audio = AudioOutputFactory.Create(_options.SoundSource, _engine.Log);
        _engine.SetLocal<IAudioOutput>(_audio);
        if (_engine.TryLocal<IDeviceInfo>() is DesktopDeviceInfo device)
        {
            device.MaxTextureSize = GraphicsDevice.GraphicsProfile == GraphicsProfile.HiDef ? 4096 : 2048;
            device.ScreenSizeProvider = () => (ScreenSize.X, ScreenSize.Y);
        }
        UpdateScreenSize();
        _engine.InstallSynchronizationContext();
        _start(_engine);
    }

    protected override void Update(GameTime gameTime)
    {
        var dt = gameTime.ElapsedGameTime.TotalSeconds;
        if (!_running.IsRunning) _running.Start();
        UpdateScreenSize();
        var input = _input.Read(Window.ClientBounds, _engine.ScreenSize);
        _engine.Step(dt, input);
        base.Update(gameTime);

        var timeUp = _options.ExitAfterSeconds is { } limit && _running.Elapsed.TotalSeconds >= limit && (_capture == null || _capture.FramesDrawn >= 2);
        if (_engine.QuitRequested || timeUp)
        {
            Finish();
            Exit();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer == null) return;
        _capture?.BeginFrame();
        GraphicsDevice.Clear(Background);
        UiContext.Of(_engine).BuildDrawList().RenderTo(_renderer);
        _capture?.EndFrame();
        base.Draw(gameTime);
    }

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
    }
}
