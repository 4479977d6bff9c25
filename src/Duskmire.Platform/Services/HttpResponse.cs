namespace Duskmire.Platform.Services;

/// <summary>The outcome of one HTTP exchange. A transport failure (no connection, time-out, non-2xx
/// status) has <see cref="Error"/> set; <see cref="Text"/> is the response body when there was one.</summary>
public sealed record HttpResponse(int StatusCode, string Text, string? Error)
{
    public bool IsSuccess => Error == null;

    public static HttpResponse Ok(string text, int status = 200) => new(status, text, null);
    public static HttpResponse Failed(string error, int status = 0, string text = "") => new(status, text, error);
}
