namespace Duskmire.Server.Api;

/// <summary>The answer to one entry: a result object as JSON bytes, or an error code and message.</summary>
public sealed record EntryReply(ReadOnlyMemory<byte>? Result, int Code = 0, string Message = "")
{
    public static EntryReply Ok(ReadOnlyMemory<byte> result) => new(result);

    /// <summary>A result in a pooled buffer, given back once the response is written.</summary>
    public static EntryReply Ok(PooledBuffer result) => new(result.WrittenMemory) { Pooled = result };

    public PooledBuffer? Pooled { get; private init; }

    public static EntryReply Error(int code, string message) => new(null, code, message);

    public bool IsError => Result is null;
}
