using System.Numerics;

namespace Duskmire.Platform.UI;

/// <summary>
/// A drag that began on this widget (or, for scroll views, anywhere inside them): start, each move with
/// the pointer's movement in screen pixels (x right, y down), end.
/// </summary>
public interface IUiDragHandler : IUiInputHandler
{
    /// <summary>False while the handler wants no drags (the gesture then goes further up).</summary>
    bool AcceptsDrag => true;

    void OnUiDragStart();
    void OnUiDrag(Vector2 screenDelta);
    void OnUiDragEnd();
}
