namespace Duskmire.Platform.Services;

/// <summary>
/// Replaces a file as a whole: the content goes to a temporary file beside it, which is then moved
/// over the old one, so a reader (or a crash) sees the old file or the new one, never a part of it.
/// The caller creates the folder and catches <see cref="IOException"/> and
/// <see cref="UnauthorizedAccessException"/>; a failed write leaves the old file as it was and takes
/// its temporary file away.
/// </summary>
public static class AtomicFile
{
    /// <param name="path">The file to replace.</param>
    /// <param name="write">Writes the new content; the stream is closed afterwards.</param>
    /// <param name="temporaryPath">Where the content goes first; by default a name of its own per write
    /// (two writers of one file never share it). A file left there by an earlier write is replaced.</param>
    /// <param name="ownerOnly">Readable and writable by the owner only (a new file; Unix).</param>
    /// <param name="flushToDisk">Flush the content to the disk before the move (settings and keys that
    /// must survive a power cut; caches do without).</param>
    public static void Write(string path, Action<Stream> write, string? temporaryPath = null, bool ownerOnly = false, bool flushToDisk = false)
    {
        var temporary = temporaryPath ?? path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            if (File.Exists(temporary)) File.Delete(temporary);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, options))
            {
                write(stream);
                if (flushToDisk) stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temporary)) File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void Write(string path, byte[] content, string? temporaryPath = null, bool ownerOnly = false, bool flushToDisk = false) =>
        Write(path, stream => stream.Write(content), temporaryPath, ownerOnly, flushToDisk);
}
