using System.Numerics;

namespace Duskmire.Platform.UI;

/// <summary>
/// A scroll bar: <see cref="Value"/> (0 = start, 1 = end) places a foreground of relative length
/// <see cref="BarSize"/> (the visible part of the content) along the bar. A scroll view keeps both in
/// step with its content; dragging the bar scrolls the view.
/// </summary>
public sealed class UiScrollBar : UiProgressBar, IUiPressHandler, IUiDragHandler
{
    private float _barSize = 1;
    private float _grabOffset;

    public UiScrollBar() => Value = 0;

    public float BarSize
    {
        get => _barSize;
        set
        {
            var v = Math.Clamp(float.IsNaN(value) ? 1 : value, 0f, 1f);
            if (v == _barSize) return;
            _barSize = v;
            ForceUpdate();
            if (IsAttached) OnChange.Invoke(Log);
        }
    }

    public override void ForceUpdate()
    {
        var from = Value * (1 - _barSize);
        ApplyRange(from, from + _barSize, from + _barSize / 2);
    }

    private float ValueFromPointer()
    {
        var f = ValueAtScreen(Engine.Input.PointerPosition) - _grabOffset;
        return _barSize >= 1 ? 0 : (f - _barSize / 2) / (1 - _barSize);
    }

    void IUiPressHandler.OnUiPress(bool pressed)
    {
        if (!pressed) return;
        var at = ValueAtScreen(Engine.Input.PointerPosition);
        var from = Value * (1 - _barSize);
        // Grabbing the bar keeps the grab point under the pointer; pressing beside it jumps there.
        _grabOffset = at >= from && at <= from + _barSize ? at - (from + _barSize / 2) : 0;
        Value = ValueFromPointer();
    }

    void IUiDragHandler.OnUiDragStart() { }
    void IUiDragHandler.OnUiDrag(Vector2 screenDelta) => Value = ValueFromPointer();
    void IUiDragHandler.OnUiDragEnd() { }
}
