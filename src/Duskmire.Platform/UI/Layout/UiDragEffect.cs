namespace Duskmire.Platform.UI;

public enum UiDragEffect
{
    /// <summary>The content stops when the pointer lets go and jumps back inside its bounds.</summary>
    None,
    /// <summary>The content glides on after a drag and jumps back inside its bounds.</summary>
    Momentum,
    /// <summary>The content glides on and springs back inside its bounds.</summary>
    MomentumAndSpring,
}
