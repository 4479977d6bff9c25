using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.WebView;

/// <summary>Makes the web view of a screen; registered as a service to replace the in-app view (tests).</summary>
public interface IWebViewFactory
{
    IWebView Create(GameObject host);
}
