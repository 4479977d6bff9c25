namespace Duskmire.Server.Api;

/// <summary>An envelope that cannot be handled at all: one error at index "0", nothing applied.</summary>
public sealed class EnvelopeError(int code, string message) : Exception(message)
{
    public int Code { get; } = code;
}
