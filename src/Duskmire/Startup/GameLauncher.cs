using Duskmire.App.Engage;
using Duskmire.App.PlatformAdapters;
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Sound;
using Duskmire.App.Shell;
using Duskmire.Gallery;
using Duskmire.Platform.MonoGame.Fonts;
using Duskmire.Platform.MonoGame.Hosting;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.UI;
using Duskmire.Server.Hosting;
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

        GameFonts fonts;
        try
        {
            fonts = GameFonts.Load(new FontLocator().Locate(options.Font));
        }
        catch (FontNotFoundException e)
        {
            Console.Error.WriteLine("Duskmire cannot start: " + e.Message);
            return 1;
        }

        EmbeddedServer? server = null;
        try
        {
            Uri? serverUrl = options.ServerUrl;
            if (!options.Gallery && serverUrl == null)
            {
                server = EmbeddedServer.StartAsync(new ServerOptions { DataDirectory = Path.Combine(dataDir, "server"), Demo = options.Demo })
                    .GetAwaiter().GetResult();
                serverUrl = server.BaseAddress;
                Console.WriteLine("Built-in server at " + serverUrl);
            }

            var engine = new Engine(new SystemClock());
            SetServices(engine, options, dataDir);
            if (server?.Demo is { } demo)
            {
                // Signed in as the demo player for this run only; the player's own stored session stays as it is.
                engine.SetLocal<IPreferences>(new Duskmire.App.PlatformAdapters.SessionOverlayPreferences(
                    engine.TryLocal<IPreferences>()!, demo.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), demo.Email, demo.Token));
                Console.WriteLine("Playing as the demo player " + demo.Email);
            }
            if (serverUrl != null) Duskmire.App.Net.RemoteEndpoints.UseServer(engine, serverUrl.ToString());
            UiContext.Of(engine).TextMeasurer = new FontStashTextMeasurer(fonts);
            GameArt.RegisterAll(engine.Resources, Path.Combine(dataDir, "art-cache"));
            GameSounds.RegisterAll(engine.Resources);

            var window = new WindowOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                ScreenshotPath = options.ScreenshotPath,
                ExitAfterSeconds = options.ExitAfterSeconds,
                SoundSource = name => engine.Resources.Load<byte[]>(GameSounds.PathPrefix + name),
            };
            using var notifications = new DesktopNotifications(engine.Log, engine.SyncContext);
            engine.SetLocal<INotificationManager>(notifications);
            using var game = new DuskmireGame(engine, window, fonts, e =>
            {
                if (options.Gallery) WidgetGallery.Build(e, GallerySkin.Load(e));
                else DuskmireApp.Install(e, new AppOptions { Language = options.Language, FirstMap = options.FirstMap });
            });
            notifications.OnOpened = game.RaiseWindow;
            game.Run();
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
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            fonts.Dispose();
        }
    }

    private static void SetServices(Engine engine, LaunchOptions options, string dataDir)
    {
        // The session token is kept encrypted with a key of its own in the data directory.
        var prefs = Duskmire.App.PlatformAdapters.ProtectedPreferences.ForDesktop(JsonFilePreferences.DefaultDirectory(), dataDir, engine.Log);
        engine.SetLocal<IPreferences>(prefs);
        engine.SetLocal<IDeviceInfo>(new DesktopDeviceInfo { LanguageOverride = options.Language });
        engine.SetLocal<IBrowser>(new SystemBrowser(engine.Log, engine.SyncContext));
        engine.SetLocal<IHttpService>(new HttpClientService(engine));
    }
}
