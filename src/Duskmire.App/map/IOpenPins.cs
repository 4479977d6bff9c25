using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map;

/// <summary>The pins on the shown map as the holder centres on them (the pins sit on the holder's object).</summary>
public interface IOpenPins
{
    /// <summary>The first pin of a mission that can be started now, if any.</summary>
    GameObject? FirstOpen();
}
