using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Duskmire.Window.Tests.Support;

/// <summary>
/// A virtual X display (1280x720 unless asked otherwise) of the test's own (Xvfb, no window manager, no
/// compositor), with a client connection that can put a plain white window over the screen, take it
/// away, read the screen's pixels back and wait for the game's window to show a state.
/// </summary>
internal sealed partial class XServer : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private readonly Process _server;
    private readonly IntPtr _display;
    private readonly IntPtr _root;

    public string Display { get; }

    private XServer(Process server, string display, IntPtr connection)
    {
        _server = server;
        Display = display;
        _display = connection;
        _root = XDefaultRootWindow(connection);
    }

    public static XServer Start(int width = 1280, int height = 720)
    {
        // Xvfb picks a free display number itself and writes it to its standard output (-displayfd), so
        // parallel runs and lock files left by killed servers never make two servers race for one number.
        var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it opened.");
        }
        var display = ":" + number.Trim();
        var until = Stopwatch.StartNew();
        while (until.Elapsed < TimeSpan.FromSeconds(15))
        {
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero) return new XServer(server, display, connection);
            Thread.Sleep(100);
        }
        server.Kill();
        throw new InvalidOperationException($"Xvfb did not open display {display}.");
    }

    /// <summary>Maps a white window over the rectangle, above everything; returns its id.</summary>
    public IntPtr Cover(int x, int y, int width, int height)
    {
        var window = XCreateSimpleWindow(_display, _root, x, y, (uint)width, (uint)height, 0, 0, 0xFFFFFF);
        XMapRaised(_display, window);
        // Xlib buffers requests in the client; the sync sends them and waits until the server has
        // handled them, so the cover is mapped before the caller's delay starts.
        XSync(_display, false);
        return window;
    }

    public void Uncover(IntPtr window)
    {
        XDestroyWindow(_display, window);
        XSync(_display, false);
    }

    /// <summary>The share of pure white pixels of the screen inside the rectangle.</summary>
    public double WhiteShare(int x, int y, int width, int height) =>
        Count(x, y, width, height, (r, g, b) => r == 255 && g == 255 && b == 255) / (double)(width * height);

    /// <summary>The share of the rectangle's pixels that match.</summary>
    public double Share(int x, int y, int width, int height, Func<byte, byte, byte, bool> match) =>
        Count(x, y, width, height, match) / (double)(width * height);

    /// <summary>How many pixels of the screen inside the rectangle match (by red, green, blue).</summary>
    public unsafe long Count(int x, int y, int width, int height, Func<byte, byte, byte, bool> match)
    {
        var image = XGetImage(_display, _root, x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException("The screen could not be read.");
        try
        {
            var data = *(byte**)(image + 16);
            var bytesPerLine = *(int*)(image + 44);
            var bitsPerPixel = *(int*)(image + 48);
            Assert.Equal(32, bitsPerPixel);
            long count = 0;
            for (int row = 0; row < height; row++)
                for (int col = 0; col < width; col++)
                {
                    var pixel = *(uint*)(data + row * bytesPerLine + col * 4);
                    if (match((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel)) count++;
                }
            return count;
        }
        finally
        {
            XFree(*(IntPtr*)(image + 16));
            XFree(image);
        }
    }

    /// <summary>Saves the screen's rectangle from the top-left corner as a PNG file.</summary>
    public void Save(string path, int width, int height)
    {
        var rgb = new byte[width * height * 3];
        var i = 0;
        Count(0, 0, width, height, (r, g, b) =>
        {
            rgb[i++] = r;
            rgb[i++] = g;
            rgb[i++] = b;
            return false;
        });
        PngFile.Write(path, width, height, rgb);
    }

    /// <summary>Waits until the screen shows what <paramref name="shown"/> looks for, polling a few
    /// times a second; fails naming <paramref name="what"/> after <paramref name="bound"/> (generous:
    /// a loaded machine starts the game slowly).</summary>
    public async Task WaitFor(string what, Func<XServer, bool> shown, TimeSpan? bound = null)
    {
        var limit = bound ?? WaitBound;
        var since = Stopwatch.StartNew();
        while (!shown(this))
        {
            Assert.True(since.Elapsed < limit, $"The screen did not show {what} within {limit.TotalSeconds:0} s.");
            await Task.Delay(TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>The longest wait for a state of the game's window.</summary>
    public static readonly TimeSpan WaitBound = TimeSpan.FromSeconds(120);

    /// <summary>The sign-in form has slid into place: its orange OK button is drawn where it rests (1280x720).</summary>
    public static bool SignInFormShown(XServer x) =>
        x.Share(545, 408, 190, 32, (r, g, b) => r > 190 && g is > 90 and < 190 && b < 90) > 0.75;

    /// <summary>The map screen's HUD is up in a window <paramref name="width"/> wide: the gear's light cog
    /// in its top-right corner (where the loader shows only a few stars).</summary>
    public static Func<XServer, bool> MapHudShown(int width) => x =>
        x.Count(width - 100, 0, 100, 80, (r, g, b) => r > 190 && g > 190 && b > 190) > 40;

    /// <summary>Most of a window <paramref name="width"/> x <paramref name="height"/> is drawn (not black).</summary>
    public static Func<XServer, bool> Drawn(int width, int height) => x =>
        x.Share(0, 0, width, height, (r, g, b) => r + g + b > 24) > 0.5;

    public void Dispose()
    {
        XCloseDisplay(_display);
        // A terminated Xvfb removes its lock file and socket; a killed one would leave them behind.
        try
        {
            DuskmireProcess.Terminate(_server).GetAwaiter().GetResult();
            if (!_server.WaitForExit(5000)) { _server.Kill(); _server.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }

    private const int ZPixmap = 2;

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Xlib)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Xlib)]
    private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint border, ulong borderPixel, ulong background);

    [LibraryImport(Xlib)]
    private static partial int XMapRaised(IntPtr display, IntPtr window);

    [LibraryImport(Xlib)]
    private static partial int XDestroyWindow(IntPtr display, IntPtr window);

    [LibraryImport(Xlib)]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(Xlib)]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(Xlib)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(IntPtr display);
}
