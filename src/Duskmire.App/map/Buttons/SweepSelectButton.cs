using System.Numerics;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Buttons;

/// <summary>
/// The selected look the map's list buttons share (a map button, a quest button): a highlight growing
/// from the icon to the button's width, the label turning black, the icon tinted white, and a light
/// sweeping once across. <see cref="currentState"/> is the button's own: pressed means selected.
/// </summary>
public abstract class SweepSelectButton : UiButton
{
    /// <summary>The highlight's width when the selection starts growing it: the icon's plate.</summary>
    public const int HighlightStartWidth = 76;

    public float colorAnimationDuration = 0.2f;
    public float labelColorAnimationDuration = 0.6f;
    public float blinkDuration = 1f;
    public Color labelSelectedColor = Color.Black;
    public Color iconTatgetColor = Color.White;

    public UiLabel? label;
    public UiSprite? icon;
    public UiSprite? iconBg;
    public UiSprite? hoverBg;
    public UiSprite? blink;
    public UiSprite? icon2;
    public UiSprite? lockSprite;
    public UiWidget? widget;
    public int widgetWidth;
    public int widgetHeight;

    public Color labelNormalColor;
    public Color iconNormalTint;
    public Color iconSelectedTint;
    public Color iconDefaultColor;

    public Vector3 blinkStartPosition;
    public Vector3 blinkTargetPosition;
    public string? icon2Sprite;
    public UiButtonState currentState = UiButtonState.Normal;
    public bool isAnimating;

    /// <summary>Finds the parts and takes their looks as the normal ones; the lock starts hidden.</summary>
    protected override void Awake()
    {
        base.Awake();
        FindChildren();
        lockSprite?.GameObject.SetActive(false);
        widget = GetComponent<UiWidget>();
        widgetWidth = widget?.Width ?? 0;
        widgetHeight = widget?.Height ?? 0;
        labelNormalColor = label?.Color ?? Color.White;
        iconNormalTint = iconDefaultColor = icon?.Color ?? Color.White;
        iconSelectedTint = Color.White;
        blinkStartPosition = blink?.Transform.LocalPosition ?? Vector3.Zero;
        blinkTargetPosition = BlinkTarget();
        icon2Sprite = icon2?.SpriteName;
    }

    protected virtual void FindChildren()
    {
        FindCommonChildren();
        icon2 = Child<UiSprite>("Icon2");
        lockSprite = Child<UiSprite>("Lock");
    }

    /// <summary>The children every such button has: label, icon, backgrounds and the sweep.</summary>
    protected void FindCommonChildren()
    {
        label = Child<UiLabel>(SweepButtonNames.Label);
        icon = Child<UiSprite>(SweepButtonNames.Icon);
        iconBg = Child<UiSprite>(SweepButtonNames.IconBg);
        hoverBg = Child<UiSprite>(SweepButtonNames.HoverBg);
        blink = Child<UiSprite>(SweepButtonNames.Blink);
    }

    protected T? Child<T>(string name) where T : class => UiLookups.FindDeep<T>(GameObject, name);

    /// <summary>Left of the button by the blink's width: −(width / 2) − blink width, halved toward zero.</summary>
    protected Vector3 BlinkTarget() => new(-((widget?.Width ?? 0) / 2) - (blink?.Width ?? 0), 0, 0);

    public void setIcon(string sprite)
    {
        if (icon != null) icon.SpriteName = sprite;
    }

    // ---- Looks ----------------------------------------------------------------------------

    public void Select()
    {
        currentState = UiButtonState.Pressed;
        if (!isAnimating) AnimateSelected();
    }

    public void setStateSelected() => Select();

    /// <summary>The normal look at once: any selection running stops, the sweep goes back to its start.</summary>
    public virtual void setStateNormal() => ShowNormal(stopSweep: true);

    /// <summary>The normal look: the selection tweens stop; the sweep of light stops too unless
    /// <paramref name="stopSweep"/> is false, when a running sweep finishes its pass.</summary>
    protected void ShowNormal(bool stopSweep)
    {
        isAnimating = false;
        Tweener.Cancel(GameObject);
        if (blink != null)
        {
            blink.GameObject.SetActive(true);
            if (stopSweep) Tweener.Cancel(blink.GameObject);
            if (!Tweener.IsTweening(blink.GameObject)) blink.Transform.LocalPosition = blinkStartPosition;
        }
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
    }

    /// <summary>The backgrounds' height in the instant selected look: the height the widget had when created.</summary>
    protected virtual int SelectedHeight => widgetHeight;

    /// <summary>The selected look at once, without the animation.</summary>
    public void MarkSelected()
    {
        currentState = UiButtonState.Pressed;
        ShowBackgrounds(widgetWidth, SelectedHeight);
        if (label != null) label.Color = labelSelectedColor;
        if (icon2 != null) icon2.Color = labelSelectedColor;
        if (lockSprite != null) lockSprite.Color = Color.Black;
        if (icon != null) icon.Color = iconTatgetColor;
    }

    public void AnimateSelected()
    {
        isAnimating = true;
        ShowBackgrounds(HighlightStartWidth, 0);
        if (blink != null) blink.Transform.LocalPosition = blinkStartPosition;
        var width = widget?.Width ?? widgetWidth;
        Tweener.Value(GameObject, HighlightStartWidth, width, colorAnimationDuration, OnBackgroundWidthUpdate)
            .SetEase(Ease.ExpoOut).SetOnComplete(OnBackgroundAnimationComplete);
        Tweener.Value(GameObject, iconDefaultColor, iconTatgetColor, colorAnimationDuration, OnColorUpdate).SetEase(Ease.ExpoOut);
        Tweener.Value(GameObject, labelNormalColor, labelSelectedColor, labelColorAnimationDuration, OnLabelColorUpdate)
            .SetEase(Ease.ExpoOut).SetOnComplete(OnLabelAnimationComplete);
    }

    /// <summary>Shows both backgrounds at that width, and that height when above 0.</summary>
    private void ShowBackgrounds(int width, int height)
    {
        foreach (var bg in new[] { iconBg, hoverBg })
        {
            if (bg == null) continue;
            bg.GameObject.SetActive(true);
            bg.Width = width;
            if (height > 0) bg.Height = height;
        }
    }

    public void OnBackgroundWidthUpdate(float width)
    {
        if (iconBg != null) iconBg.Width = (int)width;
        if (hoverBg != null) hoverBg.Width = (int)width;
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
        Tweener.Value(blink.GameObject, blinkStartPosition, blinkTargetPosition, blinkDuration, p => blink.Transform.LocalPosition = p)
            .SetEase(Ease.ExpoOut).SetOnComplete(OnBlinkAnimationComplete);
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
}
