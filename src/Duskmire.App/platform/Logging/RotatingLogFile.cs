using System.Text;

namespace Duskmire.App.PlatformAdapters.Logging;

/// <summary>
/// A log file that never grows past <see cref="MaxBytes"/>: when a line would take it over, it becomes
/// NAME.1.log (the older ones move up, the oldest past <see cref="Keep"/> goes) and a new file starts. Each line is
/// written through at once, so that a crash loses nothing. Safe to call from any thread; a file that cannot be
/// written is given up quietly (the console still has the lines).
/// </summary>
public sealed class RotatingLogFile(string path, long maxBytes = RotatingLogFile.DefaultMaxBytes, int keep = RotatingLogFile.DefaultKeep) : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeep = 3;

    private readonly Lock _gate = new();
    private FileStream? _stream;
    private bool _broken;

    public string Path { get; } = System.IO.Path.GetFullPath(path);
    public long MaxBytes => maxBytes;
    public int Keep => keep;

    /// <summary>The file that holds the lines before the current one's, by age (1 the newest).</summary>
    public string OlderFile(int age) => System.IO.Path.ChangeExtension(Path, null) + "." + age + System.IO.Path.GetExtension(Path);

    public void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_gate)
        {
            if (_broken) return;
            try
            {
                _stream ??= Open();
                if (_stream.Length > 0 && _stream.Length + bytes.Length > maxBytes)
                {
                    _stream.Dispose();
                    Rotate();
                    _stream = Open();
                }
                _stream.Write(bytes);
                _stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                _stream?.Dispose();
                _stream = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void Rotate()
    {
        File.Delete(OlderFile(keep));
        for (var age = keep - 1; age >= 1; age--)
        {
            if (File.Exists(OlderFile(age)))
                File.Move(OlderFile(age), OlderFile(age + 1), overwrite: true);
        }
        File.Move(Path, OlderFile(1), overwrite: true);
    }
}
