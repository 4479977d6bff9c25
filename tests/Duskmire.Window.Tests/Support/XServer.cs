using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Duskmire.Window.Tests.Support;

/// <summary>
/// A virtual X display of 1280x720 of the test's own (Xvfb, no window manager, no compositor), with a
/// client connection that can put a plain white window over the screen, take it away, and read the
/// screen's pixels back.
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

    public static XServer Start()
    {
        var number = Enumerable.Range(150 + Random.Shared.Next(400), 50).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        var display = ":" + number;
        var server = Process.Start(new ProcessStartInfo("Xvfb", [display, "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.OutputDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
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
        XSync(_display, false);
        return window;
    }

    public void Uncover(IntPtr window)
    {
        XDestroyWindow(_display, window);
        XSync(_display, false);
    }

    /// <summary>The share of pure white pixels of the screen inside the rectangle.</summary>
    public unsafe double WhiteShare(int x, int y, int width, int height)
    {
        var image = XGetImage(_display, _root, x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException("The screen could not be read.");
        try
        {
            var data = *(byte**)(image + 16);
            var bytesPerLine = *(int*)(image + 44);
            var bitsPerPixel = *(int*)(image + 48);
            Assert.Equal(32, bitsPerPixel);
            long white = 0;
            for (int row = 0; row < height; row++)
                for (int col = 0; col < width; col++)
                    if ((*(uint*)(data + row * bytesPerLine + col * 4) & 0xFFFFFF) == 0xFFFFFF) white++;
            return white / (double)(width * height);
        }
        finally
        {
            XFree(*(IntPtr*)(image + 16));
            XFree(image);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        try { _server.Kill(); _server.WaitForExit(5000); } catch (InvalidOperationException) { }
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
