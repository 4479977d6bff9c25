namespace Duskmire.Platform.Services;

/// <summary>HTTP POST of a byte body with headers. The completion runs on the main thread.</summary>
public interface IHttpService
{
    void Post(string url, byte[] body, IReadOnlyDictionary<string, string> headers, Action<HttpResponse> onComplete);
}
