namespace Duskmire.Server.Game;

/// <summary>A call the rules refuse. Raised inside the call's transaction, which is then rolled back.</summary>
public sealed class RuleRefusal(int code, string message) : Exception(message)
{
    public int Code { get; } = code;
}
