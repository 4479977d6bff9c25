using Duskmire.Platform.Services;

namespace Duskmire.App.Tests.Shell;

internal sealed class FakeBrowser : IBrowser
{
    public readonly List<string> Opened = new();

    /// <summary>When set, every address fails to open with this reason.</summary>
    public string? FailWith { get; set; }

    public void OpenUrl(string url) => Opened.Add(url);

    public void OpenUrl(string url, Action<string> onFailed)
    {
        Opened.Add(url);
        if (FailWith != null) onFailed(FailWith);
    }
}
