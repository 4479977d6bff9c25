using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// Per-object pointer callbacks: taps, presses and releases, hover, drags. Each callback receives the
/// object. Get one with <see cref="Get"/>; assigning null to a callback drops all its handlers. A
/// listener takes drags only while <see cref="OnDrag"/> has handlers, so objects inside a scroll view
/// still scroll it.
/// </summary>
public sealed class UiEventListener : Behaviour, IUiClickHandler, IUiPressHandler, IUiHoverHandler, IUiDragHandler
{
    public Action<GameObject>? OnClick { get; set; }
    public Action<GameObject, bool>? OnPress { get; set; }
    public Action<GameObject, bool>? OnHover { get; set; }
    public Action<GameObject>? OnDragStart { get; set; }

    /// <summary>Pointer movement of a drag that began on this object, in screen pixels (y down).</summary>
    public Action<GameObject, Vector2>? OnDrag { get; set; }
    public Action<GameObject>? OnDragEnd { get; set; }

    /// <summary>The listener of <paramref name="go"/>, added when missing.</summary>
    public static UiEventListener Get(GameObject go) => go.GetComponent<UiEventListener>() ?? go.AddComponent<UiEventListener>();

    protected internal override void Awake() => UiContext.Of(Engine);

    void IUiClickHandler.OnUiClick() => OnClick?.Invoke(GameObject);
    void IUiPressHandler.OnUiPress(bool pressed) => OnPress?.Invoke(GameObject, pressed);
    void IUiHoverHandler.OnUiHover(bool hovered) => OnHover?.Invoke(GameObject, hovered);

    bool IUiDragHandler.AcceptsDrag => OnDrag != null || OnDragStart != null;
    void IUiDragHandler.OnUiDragStart() => OnDragStart?.Invoke(GameObject);
    void IUiDragHandler.OnUiDrag(Vector2 screenDelta) => OnDrag?.Invoke(GameObject, screenDelta);
    void IUiDragHandler.OnUiDragEnd() => OnDragEnd?.Invoke(GameObject);
}
