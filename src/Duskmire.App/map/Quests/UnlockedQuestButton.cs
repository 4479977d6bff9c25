using System.Numerics;
using Duskmire.App.Game;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map;

/// <summary>
/// The button of an ongoing or available mission in the quest list: name and type icon, a progress
/// bar and waiting indicator while it runs, and the looks normal, locked, disabled, highlighted and
/// selected (the highlight grows from the icon, the label darkens, a light sweeps once across).
/// The toolkit's press and hover looks are not used: pressed means selected.
/// </summary>
public class UnlockedQuestButton : UiButton, IQuestButton
{
    public static readonly Color LockedColor = new(0.168f, 0.168f, 0.168f, 1f);
    public static readonly Color HighlightColor = new(0.91f, 0.44f, 0.05f, 1f);

    public float colorAnimationDuration = 0.2f;
    public float labelColorAnimationDuration = 0.6f;
    public float blinkDuration = 1f;
    public Color labelSelectedColor = new(0, 0, 0, 1);
    public Color iconTatgetColor = new(1, 1, 1, 1);
    /// <summary>Label and icon tint of a locked or disabled mission; a template on a dark plate sets a lighter grey.</summary>
    public Color lockedColor = LockedColor;

    public UiLabel? label;
    public UiSprite? icon;
    public UiSprite? iconBg;
    public UiSprite? hoverBg;
    public UiSprite? blink;
    public GameObject? loadingIndicator;
    public UiSprite? icon2;
    public UiWidget? progress;
    public UiSprite? lockSprite;
    public UiWidget? widget;
    public int widgetWidth;
    public int widgetHeight;

    public Color labelNormalColor;
    public Color iconNormalTint;
    public Color iconSelectedTint;
    public Color iconDefaultColor;
    protected Color _iconSelectedDefaultTint;
    protected Color _iconNormalDefaultTint;

    public Vector3 blinkStartPosition;
    public Vector3 blinkTargetPosition;
    public Transform? progressTransform;
    public string? icon2Sprite;
    public UiButtonState currentState = UiButtonState.Normal;
    public bool isAnimating;

    /// <summary>The list's tap callback, run before the click callbacks (which open the details).</summary>
    public Action<GameObject>? onTap;

    private Mission? _mission;
    private MissionControl? _events;

    public Mission? mission
    {
        get => _mission;
        set => _mission = value;
    }

    protected override void Awake()
    {
        base.Awake();
        FindChildren();
        loadingIndicator?.SetActive(false);
        lockSprite?.GameObject.SetActive(false);
        widget = GetComponent<UiWidget>();
        widgetWidth = widget?.Width ?? 0;
        widgetHeight = widget?.Height ?? 0;
        labelNormalColor = label?.Color ?? Color.White;
        _iconSelectedDefaultTint = labelNormalColor;
        iconNormalTint = _iconNormalDefaultTint = iconDefaultColor = icon?.Color ?? Color.White;
        iconSelectedTint = Color.White;
        blinkStartPosition = blink?.Transform.LocalPosition ?? Vector3.Zero;
        blinkTargetPosition = BlinkTarget();
        progressTransform = progress?.Transform;
        if (progressTransform != null) progressTransform.LocalScale = new Vector3(0, 1, 1);
        icon2Sprite = icon2?.SpriteName;
    }

    protected virtual void FindChildren()
    {
        FindCommonChildren();
        loadingIndicator = Transform.FindDeep("loadingSprite")?.GameObject;
        icon2 = Child<UiSprite>("Icon2");
        progress = Child<UiWidget>("Progress");
        lockSprite = Child<UiSprite>("Lock");
    }

    /// <summary>The children every quest button has: label, icons, backgrounds and the sweep.</summary>
    protected void FindCommonChildren()
    {
        label = Child<UiLabel>("Label");
        icon = Child<UiSprite>("Icon");
        iconBg = Child<UiSprite>("IconBg");
        hoverBg = Child<UiSprite>("HoverBg");
        blink = Child<UiSprite>("Blink");
    }

    protected T? Child<T>(string name) where T : class => UiLookups.FindDeep<T>(GameObject, name);

    /// <summary>Left of the button by the blink's width: −(width / 2) − blink width, halved toward zero.</summary>
    protected Vector3 BlinkTarget() => new(-((widget?.Width ?? 0) / 2) - (blink?.Width ?? 0), 0, 0);

    protected override void Start() => Subscribe();

    protected virtual void Subscribe()
    {
        _events = MissionControl.instance;
        if (_events == null) return;
        _events.OnFinishingMissionInProgress += OnFinishing;
        _events.OnMissionStarted += OnStarted;
        _events.OnStartingMissionConfirmed += OnConfirmed;
    }

    protected override void OnDestroy()
    {
        if (_events != null)
        {
            _events.OnFinishingMissionInProgress -= OnFinishing;
            _events.OnMissionStarted -= OnStarted;
            _events.OnStartingMissionConfirmed -= OnConfirmed;
        }
        _events = null;
    }

    private bool IsMine(Mission m) => _mission != null && m.id == _mission.id;

    private void OnFinishing(Mission m) { if (IsMine(m)) loadingIndicator?.SetActive(true); }

    private void OnStarted(Mission m, bool ingame) { if (ingame && IsMine(m)) loadingIndicator?.SetActive(true); }

    private void OnConfirmed(Mission m) { if (IsMine(m)) loadingIndicator?.SetActive(false); }

    // ---- Mission --------------------------------------------------------------------------

    public void setMission(Mission m)
    {
        _mission = m;
        init();
        progress?.GameObject.SetActive(m.status == MissionStatus.ongoing);
    }

    public void init()
    {
        if (currentState == UiButtonState.Pressed) MarkSelected();
        loadingIndicator?.SetActive(false);
    }

    public void setIcon(string sprite)
    {
        if (icon != null) icon.SpriteName = sprite;
    }

    protected override void Update()
    {
        if (_mission is not { status: MissionStatus.ongoing } m || progressTransform == null) return;
        var done = m.duration <= 0 ? 1f : (float)((m.duration - m.timeRemaining) / m.duration);
        progressTransform.LocalScale = new Vector3(Math.Clamp(done, 0f, 1f), 1, 1);
    }

    protected override void Click()
    {
        onTap?.Invoke(GameObject);
        base.Click();
    }

    /// <summary>The quest button draws its own looks: the toolkit's press state does not change them, and
    /// the pointer over an unselected button only lights its hover plate across the button.</summary>
    public override void SetState(UiButtonState state, bool immediate)
    {
        if (hoverBg == null || currentState == UiButtonState.Pressed || isAnimating) return;
        var hovered = state == UiButtonState.Hover;
        hoverBg.GameObject.SetActive(hovered);
        if (hovered) hoverBg.Width = widgetWidth;
    }

    // ---- Looks ----------------------------------------------------------------------------

    public void isMissionLocked(bool locked)
    {
        if (locked)
        {
            labelNormalColor = lockedColor;
            iconNormalTint = lockedColor;
        }
        else
        {
            labelNormalColor = _iconSelectedDefaultTint;
            iconNormalTint = _iconNormalDefaultTint;
        }
        lockSprite?.GameObject.SetActive(locked);
        setStateNormal();
    }

    public void MarkHighlighted()
    {
        labelNormalColor = HighlightColor;
        setStateNormal();
    }

    public void DisableButton() => SetStateDisabled();

    public void SetStateDisabled()
    {
        isMissionLocked(true);
        lockSprite?.GameObject.SetActive(false);
        setStateNormal();
    }

    public virtual void setStateNormal()
    {
        isAnimating = false;
        Tweener.Cancel(GameObject);
        if (blink != null)
        {
            Tweener.Cancel(blink.GameObject);
            blink.GameObject.SetActive(true);
            blink.Transform.LocalPosition = blinkStartPosition;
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

    public void MarkSelected()
    {
        currentState = UiButtonState.Pressed;
        ShowBackgrounds(widgetWidth, widgetHeight);
        if (label != null) label.Color = labelSelectedColor;
        if (icon2 != null) icon2.Color = labelSelectedColor;
        if (lockSprite != null) lockSprite.Color = Color.Black;
        if (icon != null) icon.Color = iconTatgetColor;
    }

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

    public void Select()
    {
        currentState = UiButtonState.Pressed;
        if (!isAnimating) AnimateSelected();
    }

    public void setStateSelected() => Select();

    public void Unselect() => PopupClosed();

    public void MarkUnselect() => PopupClosed();

    /// <summary>Received from the details popups when they close.</summary>
    public void PopupClosed()
    {
        currentState = UiButtonState.Normal;
        setStateNormal();
    }


    private void AnimateSelected()
    {
        isAnimating = true;
        ShowBackgrounds(76, 0);
        if (blink != null) blink.Transform.LocalPosition = blinkStartPosition;
        var width = widget?.Width ?? widgetWidth;
        Tweener.Value(GameObject, 76f, width, colorAnimationDuration, OnBackgroundWidthUpdate)
            .SetEase(Ease.ExpoOut).SetOnComplete(OnBackgroundAnimationComplete);
        Tweener.Value(GameObject, iconDefaultColor, iconTatgetColor, colorAnimationDuration, OnColorUpdate).SetEase(Ease.ExpoOut);
        Tweener.Value(GameObject, labelNormalColor, labelSelectedColor, labelColorAnimationDuration, OnLabelColorUpdate)
            .SetEase(Ease.ExpoOut).SetOnComplete(OnLabelAnimationComplete);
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
