using System.Runtime.InteropServices;
using Duskmire.App.Engage.Notifications;
using Duskmire.App.PlatformAdapters.Composition;
using Duskmire.App.PlatformAdapters.Logging;
using Duskmire.App.PlatformAdapters.Notifications;
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Sound;
using Duskmire.App.Shell.Adaptation;
using Duskmire.App.Shell.Startup;
using Duskmire.Gallery;
using Duskmire.Platform.MonoGame.Fonts;
using Duskmire.Platform.MonoGame.Hosting;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Duskmire.Startup;

/// <summary>Wires the window, the platform services, the embedded server and the app (or the gallery), and runs the game.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        var dataDir = DataDirectories.Resolve(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Duskmire cannot start: its data folder '{dataDir}' cannot be made: {e.Message} Choose another with --data-dir.");
            return 1;
        }

        // The log goes to the console and to a rotating file in the data folder; an error that ends the game is
        // written there and the player is told where.
        using var logging = new GameLogging(dataDir, options.Verbose);
        var crash = new CrashReport(logging);
        crash.WatchOtherThreads();

        // The font is found and read on another thread while the rest is set up; a font problem is
        // still reported before anything else.
        // Characters the font lacks are looked up in the system's fonts when first drawn, with the
        // answers kept in the same cache file as the font's own.
        var fontCache = Path.Combine(dataDir, "cache", "fonts.txt");
        var fontLoading = Task.Run(() => GameFonts.Load(new FontLocator(cacheFile: fontCache).Locate(options.Font), new FallbackFontFinder(cacheFile: fontCache)));
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            if (FontProblem(fontLoading) is { } fontProblem) Console.Error.WriteLine(fontProblem);
            else
            {
                fontLoading.Result.Dispose();
                Console.Error.WriteLine(noDisplay);
            }
            return 1;
        }

        // The built-in server starts on its own thread once the window shows its first frame (the
        // demo player is made by the server, and waited for before the window: then it starts at once).
        BuiltInServer? server = !options.Gallery && options.ServerUrl == null ? BuiltInServer.Prepare(Path.Combine(dataDir, "server"), options.Demo) : null;
        if (options.Demo) server?.Begin();
        GameFonts? fonts = null;

        try
        {
            var engine = new Engine(new SystemClock());
            // Debug lines and request traces only when asked for; warnings and errors always.
            logging.Attach(engine.Log, options.Verbose);
            // The services, the server's address, the art and the sounds are set up on another thread
            // while this one opens the window; the engine is not touched here until that is done.
            var preparing = Task.Run(() => Prepare(engine, options, dataDir, server));
            if (FontProblem(fontLoading) is { } fontProblem)
            {
                Console.Error.WriteLine(fontProblem);
                return 1;
            }
            fonts = fontLoading.Result;

            // The game's texts stay readable down to its minimum window size; a smaller size asked for is raised to it.
            var (width, height) = WindowLimits.AtLeastMinimum(options.WindowWidth, options.WindowHeight);
            var window = new WindowOptions
            {
                Width = width,
                Height = height,
                MinimumWidth = WindowLimits.MinimumWidth,
                MinimumHeight = WindowLimits.MinimumHeight,
                ScreenshotPath = options.ScreenshotPath,
                ExitAfterSeconds = options.ExitAfterSeconds,
                SoundSource = name => engine.Resources.Load<byte[]>(GameSounds.PathPrefix + name),
                PreloadSounds = [(GameSounds.Music, () => GameSounds.Create(GameSounds.Music))],
            };
            using var notifications = new DesktopNotifications(engine.Log, engine.SyncContext) { AppIcon = DesktopNotifications.InstalledIcon };
            crash.Notify = notifications.ShowNowAsync;
            using var game = new DuskmireGame(engine, window, fonts, e =>
            {
                if (options.Gallery) WidgetGallery.Build(e, GallerySkin.Load(e));
                else
                {
                    server?.Begin();
                    DuskmireApp.Install(e, new AppOptions { Language = options.Language, FirstMap = options.FirstMap });
                    WarmUpMaps(preparing.Result, options.FirstMap);
                }
            });
            preparing.GetAwaiter().GetResult();
            UiContext.Of(engine).TextMeasurer = new FontStashTextMeasurer(fonts);
            engine.SetLocal<INotificationManager>(notifications);
            notifications.OnOpened = game.RaiseWindow;
            if (game.InvisibleWindowReason is { } invisible)
            {
                Console.Error.WriteLine($"Duskmire cannot open its window: {invisible}. Start it from a desktop session, " +
                    "check DISPLAY, or run it under xvfb-run (Debian: apt-get install xvfb xauth).");
                return 1;
            }
            // Ctrl+C in the terminal and SIGTERM close the window as its close button does.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOn(game));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOn(game));
            try
            {
                game.Run();
            }
            catch (Exception e) when (e is not NoSuitableGraphicsDeviceException)
            {
                crash.Report(e);
                return 1;
            }
            return Environment.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            Console.Error.WriteLine($"Duskmire cannot open its window: {e.Message} It needs OpenGL " +
                "(on Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri) and a display, or xvfb-run.");
            return 1;
        }
        finally
        {
            // The engine's main-thread context is installed on this thread and no longer pumped.
            SynchronizationContext.SetSynchronizationContext(null);
            server?.Stop();
            fonts?.Dispose();
        }
    }

    /// <summary>Sets the platform services, points the game at its server, registers the art and the
    /// sounds, and makes the toolkit's context.</summary>
    private static ArtBook Prepare(Engine engine, LaunchOptions options, string dataDir, BuiltInServer? server)
    {
        SetServices(engine, options, dataDir, server);
        // The demo player is made by the server as it starts: that one start is waited for.
        if (options.Demo && server?.Started.GetAwaiter().GetResult().Demo is { } demo)
        {
            // Signed in as the demo player for this run only; the player's own stored session stays as it is.
            engine.SetLocal<IPreferences>(new Duskmire.App.PlatformAdapters.SessionOverlayPreferences(
                engine.TryLocal<IPreferences>()!, demo.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), demo.Email, demo.Token));
            Console.WriteLine("Playing as the demo player " + demo.Email);
        }
        var serverUrl = server?.Address ?? options.ServerUrl;
        if (serverUrl != null)
        {
            Duskmire.App.Net.RemoteEndpoints.UseServer(engine, serverUrl.ToString());
            if (server != null) engine.Log.Info("Built-in server at " + serverUrl);
        }
        var art = GameArt.RegisterAll(engine.Resources, Path.Combine(dataDir, "art-cache"));
        GameSounds.RegisterAll(engine.Resources);
        // The toolkit's context is made here too; the window's thread gives it the font's measurer.
        _ = UiContext.Of(engine);
        return art;
    }

    /// <summary>The map pictures take seconds to make on a fresh data folder: made while the player signs
    /// in, the map opens at once instead of stalling the window. Begun once the first frame is shown, so
    /// that reading or making them does not hold up the window's opening.</summary>
    private static void WarmUpMaps(ArtBook art, int firstMap)
    {
        var (first, second) = firstMap == 2 ? (ArtNames.DownTownMap, ArtNames.SlumsMap) : (ArtNames.SlumsMap, ArtNames.DownTownMap);
        // The rest is made now when missing, but its pixels are read from the cache only when first shown
        // (the other map when the player switches to it, the missions', scouts' and items' art on their screens).
        _ = art.WarmUp([first], [second, ArtNames.MissionsAtlas, ArtNames.PortraitsAtlas, ArtNames.ItemsAtlas]);
    }

    /// <summary>Waits for the font; the message that stops the game when there is none, else null.</summary>
    private static string? FontProblem(Task<GameFonts> loading)
    {
        try
        {
            loading.Wait();
            return null;
        }
        catch (AggregateException e) when (e.InnerException is FontNotFoundException missing)
        {
            return "Duskmire cannot start: " + missing.Message;
        }
    }

    private static Action<PosixSignalContext> QuitOn(DuskmireGame game) => context =>
    {
        context.Cancel = true;
        game.RequestQuit();
    };

    private static void SetServices(Engine engine, LaunchOptions options, string dataDir, BuiltInServer? server)
    {
        // Preferences live in the data directory (each --data-dir its own), the session token encrypted
        // with a key of its own beside them; the file older versions kept in the config folder moves in.
        var prefs = Duskmire.App.PlatformAdapters.ProtectedPreferences.ForDesktop(dataDir, JsonFilePreferences.OldDefaultDirectory(), engine.Log);
        engine.SetLocal<IPreferences>(prefs);
        engine.SetLocal<IDeviceInfo>(new DesktopDeviceInfo { LanguageOverride = options.Language });
        engine.SetLocal<IBrowser>(new SystemBrowser(engine.Log, engine.SyncContext));
        IHttpService http = new HttpClientService(engine, maxReplyBytes: options.MaxReplyBytes);
        engine.SetLocal(server == null ? http : new ServerReadyHttpService(http, server.Started, engine.SyncContext));
    }
}
