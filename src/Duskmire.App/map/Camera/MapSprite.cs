using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Camera;

/// <summary>Marks a map picture object; it has no behaviour.</summary>
public sealed class MapSprite : Behaviour { }
