namespace Duskmire.Server.Api;

/// <summary>
/// The answer to one entry: a result object as JSON bytes, or an error code and message; an error may say how
/// many seconds to wait before trying again (<see cref="RetryAfter"/>, 0: not said), for the client to show.
/// </summary>
public sealed record EntryReply(ReadOnlyMemory<byte>? Result, int Code = 0, string Message = "", int RetryAfter = 0)
{
    /// <summary>The member of an error object that carries <see cref="RetryAfter"/>.</summary>
    public const string RetryAfterMember = "retryAfter";

    public static EntryReply Ok(ReadOnlyMemory<byte> result) => new(result);

    /// <summary>A result in a pooled buffer, given back once the response is written.</summary>
    public static EntryReply Ok(PooledBuffer result) => new(result.WrittenMemory) { Pooled = result };

    public PooledBuffer? Pooled { get; private init; }

    public static EntryReply Error(int code, string message, int retryAfter = 0) => new(null, code, message, retryAfter);

    public bool IsError => Result is null;
}
