using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Paths;

/// <summary>Marks a path object of a map; it has no behaviour.</summary>
public sealed class MapPath : Behaviour { }
