namespace Duskmire.App.Net;

/// <summary>A reply does not have the shape its reader needs: a required member is missing or a
/// member has the wrong type. It ends the handling of that reply.</summary>
public sealed class WireFormatException : Exception
{
    public WireFormatException(string message) : base(message) { }
}
