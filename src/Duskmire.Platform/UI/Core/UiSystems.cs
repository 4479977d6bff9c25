using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>Registers the toolkit's frame systems on an engine (input routing in the input phase,
/// tweens and clips in the tween phase, anchors, grids and scroll views in the layout phase).</summary>
public static class UiSystems
{
    /// <summary>Installs the toolkit on <paramref name="engine"/> (once; later calls return the same context).</summary>
    public static UiContext Install(Engine engine) => UiContext.Of(engine);
}
