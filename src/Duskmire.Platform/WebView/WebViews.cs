using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.WebView;

/// <summary>Where screens get their web view: the registered factory, else the in-app view on the host object.</summary>
public static class WebViews
{
    public static IWebView Create(GameObject host) =>
        host.Engine.TryLocal<IWebViewFactory>()?.Create(host) ?? host.AddComponent<InAppWebView>();
}
