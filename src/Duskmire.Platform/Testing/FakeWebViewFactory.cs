using Duskmire.Platform.Runtime;
using Duskmire.Platform.WebView;

namespace Duskmire.Platform.Testing;

/// <summary>Hands out <see cref="FakeWebView"/>s and keeps the last one for the test.</summary>
public sealed class FakeWebViewFactory : IWebViewFactory
{
    public List<FakeWebView> Created { get; } = new();
    public FakeWebView? Last => Created.Count == 0 ? null : Created[^1];

    public IWebView Create(GameObject host)
    {
        var view = new FakeWebView();
        Created.Add(view);
        return view;
    }
}
