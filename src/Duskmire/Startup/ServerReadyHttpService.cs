using Duskmire.Platform.Services;

namespace Duskmire.Startup;

/// <summary>
/// Posts through another HTTP service once the built-in server has started; a request made while it
/// is still starting waits for it, and one made after it failed to start gets a transport failure
/// naming the reason. Completions run on the main thread as the inner service's do.
/// </summary>
public sealed class ServerReadyHttpService(IHttpService inner, Task ready, SynchronizationContext mainThread) : IHttpService
{
    public void Post(string url, byte[] body, IReadOnlyDictionary<string, string> headers, Action<HttpResponse> onComplete)
    {
        if (ready.IsCompletedSuccessfully)
        {
            inner.Post(url, body, headers, onComplete);
            return;
        }
        ready.ContinueWith(t => mainThread.Post(_ =>
        {
            if (t.IsCompletedSuccessfully) inner.Post(url, body, headers, onComplete);
            else onComplete(HttpResponse.Failed("The built-in server could not start: " + (t.Exception?.GetBaseException().Message ?? "cancelled")));
        }, null), TaskScheduler.Default);
    }
}
