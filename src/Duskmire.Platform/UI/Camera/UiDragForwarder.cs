using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>Passes drags that begin on its object's widget to a <see cref="UiDraggableCamera"/>.</summary>
public sealed class UiDragForwarder : Behaviour, IUiDragHandler
{
    public UiDraggableCamera? Target { get; set; }

    bool IUiDragHandler.AcceptsDrag => Target is { IsActiveAndEnabled: true };
    void IUiDragHandler.OnUiDragStart() { }
    void IUiDragHandler.OnUiDrag(Vector2 screenDelta) => Target?.Drag(screenDelta);
    void IUiDragHandler.OnUiDragEnd() { }
}
