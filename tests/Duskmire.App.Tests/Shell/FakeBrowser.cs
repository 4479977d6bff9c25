using Duskmire.Platform.Services;

namespace Duskmire.App.Tests.Shell;

internal sealed class FakeBrowser : IBrowser
{
    public readonly List<string> Opened = new();
    public void OpenUrl(string url) => Opened.Add(url);
}
