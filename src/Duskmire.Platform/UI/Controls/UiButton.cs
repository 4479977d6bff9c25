using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.Platform.UI;

/// <summary>
/// A button: taps run <see cref="OnClick"/> while it is enabled; its look follows its state (normal,
/// hover, pressed, disabled) on the widget of <see cref="TweenTarget"/> (its own object unless set),
/// as a colour faded over <see cref="Duration"/> and, for sprites, a sprite name per state.
/// Subclasses can take over the look by overriding <see cref="SetState"/>.
/// </summary>
public class UiButton : Behaviour, IUiClickHandler, IUiPressHandler, IUiHoverHandler
{
    private bool _isEnabled = true;
    private bool _initialised;
    private bool _pressed;
    private bool _hovered;
    private Color _defaultColor = Color.White;
    private string? _normalSprite;

    /// <summary>The object whose widget shows the state (its own object when null).</summary>
    public GameObject? TweenTarget { get; set; }

    /// <summary>The colour of the normal state (taken from the target's widget when first used).</summary>
    public Color DefaultColor
    {
        get { Init(); return _defaultColor; }
        set { _initialised = true; _defaultColor = value; if (State == UiButtonState.Normal) SetState(UiButtonState.Normal, true); }
    }

    public Color HoverColor { get; set; } = new(0.88f, 0.88f, 0.88f, 1f);
    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f, 1f);
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Seconds of the colour fade between states.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>The normal sprite name (taken from the target's sprite when first used).</summary>
    public string? NormalSprite
    {
        get { Init(); return _normalSprite; }
        set { Init(); _normalSprite = value; if (State == UiButtonState.Normal) ApplySprite(UiButtonState.Normal); }
    }

    public string? HoverSprite { get; set; }
    public string? PressedSprite { get; set; }
    public string? DisabledSprite { get; set; }

    public UiButtonState State { get; private set; } = UiButtonState.Normal;

    /// <summary>Run on every tap while the button is enabled.</summary>
    public UiEventList OnClick { get; } = new();

    /// <summary>Whether taps count; a disabled button shows its disabled look.</summary>
    public bool IsEnabled
    {
        get => _isEnabled && IsActiveAndEnabled;
        set
        {
            if (_isEnabled == value) return;
            _isEnabled = value;
            if (IsAttached) SetState(value ? (_hovered ? UiButtonState.Hover : UiButtonState.Normal) : UiButtonState.Disabled, false);
        }
    }

    public GameObject Target => TweenTarget ?? GameObject;

    /// <summary>Changes the state and its look; immediate skips the colour fade.</summary>
    public virtual void SetState(UiButtonState state, bool immediate)
    {
        Init();
        State = state;
        var target = Target;
        var widget = target.GetComponent<UiWidget>();
        if (widget != null)
        {
            var color = ColorOf(state);
            if (immediate || Duration <= 0)
            {
                target.GetComponent<TweenColor>()?.Stop();
                widget.Color = color;
            }
            else TweenColor.Begin(target, Duration, color);
        }
        ApplySprite(state);
    }

    /// <summary>Puts the button in its normal look at once (disabled look when disabled).</summary>
    public void ResetDefaultColor() => SetState(_isEnabled ? UiButtonState.Normal : UiButtonState.Disabled, true);

    protected Color ColorOf(UiButtonState state) => state switch
    {
        UiButtonState.Hover => HoverColor,
        UiButtonState.Pressed => PressedColor,
        UiButtonState.Disabled => DisabledColor,
        _ => _defaultColor,
    };

    private void ApplySprite(UiButtonState state)
    {
        if (Target.GetComponent<UiWidget>() is not UiSprite sprite) return;
        var name = state switch
        {
            UiButtonState.Hover => HoverSprite,
            UiButtonState.Pressed => PressedSprite,
            UiButtonState.Disabled => DisabledSprite,
            _ => _normalSprite,
        };
        if (string.IsNullOrEmpty(name)) name = _normalSprite;
        if (!string.IsNullOrEmpty(name)) sprite.SpriteName = name;
    }

    private void Init()
    {
        if (_initialised) return;
        _initialised = true;
        var widget = Target.GetComponent<UiWidget>();
        if (widget != null) _defaultColor = widget.Color;
        if (widget is UiSprite s) _normalSprite ??= s.SpriteName;
    }

    protected internal override void Awake() => UiContext.Of(Engine);

    protected internal override void OnEnable()
    {
        Init();
        _pressed = false;
        _hovered = false;
        SetState(_isEnabled ? UiButtonState.Normal : UiButtonState.Disabled, true);
    }

    protected internal override void OnDisable()
    {
        if (!_initialised || Target.IsDestroyed) return;
        var widget = Target.GetComponent<UiWidget>();
        if (widget != null && _isEnabled) { Target.GetComponent<TweenColor>()?.Stop(); widget.Color = _defaultColor; }
    }

    void IUiClickHandler.OnUiClick()
    {
        if (!IsEnabled) return;
        Click();
    }

    /// <summary>Runs the click callbacks (what a tap does).</summary>
    protected virtual void Click() => OnClick.Invoke(Log);

    void IUiPressHandler.OnUiPress(bool pressed)
    {
        _pressed = pressed;
        if (!IsEnabled) return;
        SetState(pressed ? UiButtonState.Pressed : _hovered ? UiButtonState.Hover : UiButtonState.Normal, false);
    }

    void IUiHoverHandler.OnUiHover(bool hovered)
    {
        _hovered = hovered;
        if (!IsEnabled || _pressed) return;
        SetState(hovered ? UiButtonState.Hover : UiButtonState.Normal, false);
    }
}
