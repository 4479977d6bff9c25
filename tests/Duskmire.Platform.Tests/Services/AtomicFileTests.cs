/*
 * Checks against a real temporary folder that AtomicFile.Write replaces a file whole or not at
 * all, and that no temporary file stays beside it in either case.
 */
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Tests.Services;

public class AtomicFileTests
{
    [Fact]
    public void AWriteThatFailsHalfWayLeavesTheOldFileAndNoTemporary()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "data.bin");
        AtomicFile.Write(path, [1, 2, 3], ownerOnly: true);

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Two bytes go out before the throw, so writing straight into data.bin would leave 9,
            // 9 there instead of 1, 2, 3.
            stream.Write([9, 9]);
            throw new IOException("disk full");
        }));

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(["data.bin"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void AStaleTemporaryIsReplaced()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "prefs.json");
        File.WriteAllText(path + ".tmp", "left over by a crash");

        // The third argument names the path that already holds the leftover, so the write must
        // cope with an existing file there.
        AtomicFile.Write(path, "{}"u8.ToArray(), path + ".tmp");

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
