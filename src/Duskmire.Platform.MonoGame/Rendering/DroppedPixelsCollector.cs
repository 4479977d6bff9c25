namespace Duskmire.Platform.MonoGame.Rendering;

/// <summary>
/// Runs one compacting full collection once many bytes of uploaded pixels were let go of and the
/// uploads have settled (no new drop for a couple of seconds of frames), so that the memory goes back
/// to the system after the art is on the GPU instead of staying committed to the heap: a background
/// collection frees the arrays but keeps their pages. It costs one pause of a few tens of milliseconds
/// per burst of uploads (after start, after a map's art comes in). The C library is then asked to hand
/// back the native memory it holds freed.
/// </summary>
public sealed partial class DroppedPixelsCollector(Action collect, long thresholdBytes = DroppedPixelsCollector.DefaultThresholdBytes, int quietFrames = DroppedPixelsCollector.DefaultQuietFrames)
{
    public const long DefaultThresholdBytes = 8L << 20;
    public const int DefaultQuietFrames = 120;

    private long _collectedAt;
    private long _lastSeen;
    private int _quiet;

    public DroppedPixelsCollector() : this(CompactOnce) { }

    private static void CompactOnce()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try { MallocTrim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Collections started so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Called after each frame with <see cref="DrawListRenderer.DroppedPixelBytes"/>; true when
    /// it started a collection.</summary>
    public bool AfterFrame(long droppedBytes)
    {
        if (droppedBytes != _lastSeen)
        {
            _lastSeen = droppedBytes;
            _quiet = 0;
            return false;
        }
        if (droppedBytes - _collectedAt < thresholdBytes || ++_quiet < quietFrames) return false;
        _collectedAt = droppedBytes;
        Collections++;
        collect();
        return true;
    }
}
