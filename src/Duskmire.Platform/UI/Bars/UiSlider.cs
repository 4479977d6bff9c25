using System.Numerics;

namespace Duskmire.Platform.UI;

/// <summary>A progress bar the player sets: pressing on it jumps the value there, dragging moves it.</summary>
public sealed class UiSlider : UiProgressBar, IUiPressHandler, IUiDragHandler
{
    void IUiPressHandler.OnUiPress(bool pressed)
    {
        if (pressed) Value = ValueAtScreen(Engine.Input.PointerPosition);
    }

    void IUiDragHandler.OnUiDragStart() { }

    void IUiDragHandler.OnUiDrag(Vector2 screenDelta) => Value = ValueAtScreen(Engine.Input.PointerPosition);

    void IUiDragHandler.OnUiDragEnd() { }
}
