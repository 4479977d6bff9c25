using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map;

/// <summary>
/// The button of one map in the map buttons panel. The selected map's button wears the selected look
/// of a quest button: a highlight growing to the button's width, the label turning black, the icon
/// tinted white, and a light sweeping once across. The toolkit's own state tinting never changes it.
/// </summary>
public class MapButton : UiButton
{
    public const int HighlightStartWidth = 76;

    public float colorAnimationDuration = 0.2f;
    public float labelColorAnimationDuration = 0.6f;
    public float blinkDuration = 1f;
    public UiLabel? label;
    public UiWidget? icon;
    public UiWidget? iconBg;
    public UiWidget? hoverBg;
    public UiWidget? blink;
    public UiWidget? lockSprite;
    public UiSprite? icon2;
    public string? icon2Sprite;
    public Color labelNormalColor;
    public Color labelSelectedColor = Color.Black;
    public Color iconNormalTint;
    public Color iconSelectedTint = Color.White;
    public Color iconDefaultColor;
    public Color iconTatgetColor = Color.White;
    public Transform? mtransform;
    public Vector3 blinkStartPosition;
    public Vector3 blinkTargetPosition;
    public Transform? progressTransform;
    public bool isLocked;
    public UiProgressBar? progress;
    public UiWidget? widget;
    public int widgetWidth;
    public UiButtonState currentState = UiButtonState.Normal;
    public bool isAnimating;

    protected override void Awake()
    {
        base.Awake();
        mtransform = Transform;
        widget = GetComponent<UiWidget>();
        if (widget != null)
        {
            DefaultColor = widget.Color;
            HoverColor = PressedColor = DisabledColor = widget.Color;
        }
        label = Child<UiLabel>("Label");
        icon = Child<UiWidget>("Icon");
        iconBg = Child<UiWidget>("IconBg");
        hoverBg = Child<UiWidget>("HoverBg");
        blink = Child<UiWidget>("Blink");
        icon2 = Child<UiSprite>("Icon2");
        progress = Child<UiProgressBar>("Progress");
        progressTransform = progress?.Transform;
        lockSprite = Child<UiWidget>("Lock");
        lockSprite?.GameObject.SetActive(false);
        labelNormalColor = label?.Color ?? Color.White;
        labelSelectedColor = Color.Black;
        iconNormalTint = iconDefaultColor = icon?.Color ?? Color.White;
        iconSelectedTint = Color.White;
        widgetWidth = widget?.Width ?? 0;
        blinkStartPosition = blink?.Transform.LocalPosition ?? Vector3.Zero;
        blinkTargetPosition = new Vector3(-(widgetWidth / 2) - (blink?.Width ?? 0), 0, 0);
        if (progressTransform != null) progressTransform.LocalScale = new Vector3(0, 1, 1);
        icon2Sprite = icon2?.SpriteName;
        setStateNormal();
    }

    /// <summary>The toolkit's state colouring is not applied; the map screen sets <see cref="currentState"/>.</summary>
    public override void SetState(UiButtonState state, bool immediate) { }

    public void Select()
    {
        currentState = UiButtonState.Pressed;
        if (!isAnimating) AnimateSelected();
    }

    public void setStateSelected() => Select();

    public void Unselect()
    {
        currentState = UiButtonState.Normal;
        if (!isAnimating) setStateNormal();
    }

    public void PopupClosed() => Unselect();

    public void MarkUnselect()
    {
        currentState = UiButtonState.Normal;
        setStateNormal();
    }

    public void MarkSelected()
    {
        currentState = UiButtonState.Pressed;
        var height = widget?.Height ?? 0;
        Show(iconBg, widgetWidth, height);
        Show(hoverBg, widgetWidth, height);
        if (label != null) label.Color = labelSelectedColor;
        if (icon2 != null) icon2.Color = labelSelectedColor;
        if (lockSprite != null) lockSprite.Color = Color.Black;
        if (icon != null) icon.Color = iconTatgetColor;
    }

    public virtual void setStateNormal()
    {
        Tweener.Cancel(GameObject);
        currentState = UiButtonState.Normal;
        if (label != null) label.Color = labelNormalColor;
        if (icon != null) icon.Color = iconNormalTint;
        iconBg?.GameObject.SetActive(false);
        hoverBg?.GameObject.SetActive(false);
        if (icon2 != null)
        {
            icon2.SpriteName = icon2Sprite;
            icon2.Color = labelNormalColor;
        }
        if (lockSprite != null) lockSprite.Color = labelNormalColor;
        if (blink != null)
        {
            blink.GameObject.SetActive(true);
            blink.Transform.LocalPosition = blinkStartPosition;
        }
    }

    public void AnimateSelected()
    {
        isAnimating = true;
        var height = widget?.Height ?? 0;
        Show(iconBg, HighlightStartWidth, height);
        Show(hoverBg, HighlightStartWidth, height);
        if (blink != null) blink.Transform.LocalPosition = blinkStartPosition;
        Tweener.Value(GameObject, HighlightStartWidth, widget?.Width ?? widgetWidth, colorAnimationDuration, OnBackgroundWidthUpdate)
            .SetEase(Ease.ExpoOut).SetOnComplete(OnBackgroundAnimationComplete);
        Tweener.Value(GameObject, iconDefaultColor, iconTatgetColor, colorAnimationDuration, OnColorUpdate).SetEase(Ease.ExpoOut);
        Tweener.Value(GameObject, labelNormalColor, labelSelectedColor, labelColorAnimationDuration, OnLabelColorUpdate)
            .SetEase(Ease.ExpoOut).SetOnComplete(OnLabelAnimationComplete);
    }

    public void setIcon(string spriteName)
    {
        if (icon is UiSprite sprite) sprite.SpriteName = spriteName;
    }

    public void OnBackgroundWidthUpdate(float width)
    {
        var w = (int)width;
        if (iconBg != null) iconBg.Width = w;
        if (hoverBg != null) hoverBg.Width = w;
    }

    public void OnColorUpdate(Color color)
    {
        if (icon != null) icon.Color = color;
    }

    public virtual void OnLabelColorUpdate(Color color)
    {
        if (label != null) label.Color = color;
        if (icon2 != null) icon2.Color = color;
    }

    public void OnBackgroundAnimationComplete()
    {
        if (blink == null) return;
        Tweener.MoveLocal(blink.GameObject, blinkTargetPosition, blinkDuration).SetFrom(blinkStartPosition).SetEase(Ease.ExpoOut)
            .SetOnComplete(OnBlinkAnimationComplete);
    }

    public void OnBlinkAnimationComplete()
    {
        if (blink != null) blink.Transform.LocalPosition = blinkStartPosition;
    }

    public void OnLabelAnimationComplete()
    {
        isAnimating = false;
        if (currentState == UiButtonState.Normal) setStateNormal();
    }

    private static void Show(UiWidget? w, int width, int height)
    {
        if (w == null) return;
        w.GameObject.SetActive(true);
        w.SetDimensions(width, height);
    }

    private T? Child<T>(string name) where T : class => Transform.Find(name)?.GameObject.GetComponent<T>();
}
