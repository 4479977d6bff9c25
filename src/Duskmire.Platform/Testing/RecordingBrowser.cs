using Duskmire.Platform.Services;

namespace Duskmire.Platform.Testing;

/// <summary>A browser for tests: remembers the addresses it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void OpenUrl(string url) => _opened.Add(url);
}
