using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// An on/off control: a tap flips it. Toggles with the same non-zero <see cref="Group"/> are exclusive
/// (switching one on switches the others off). <see cref="Checkmark"/> shows while it is on.
/// <see cref="OnChange"/> runs on every change and once when the toggle starts, reporting its starting value.
/// </summary>
public sealed class UiToggle : Behaviour, IUiClickHandler
{
    private bool _value;
    private bool _started;

    /// <summary>The value the toggle starts with (also what <see cref="Value"/> reads before it starts).</summary>
    public bool StartsActive { get => _value; set { if (!_started) _value = value; } }

    public bool Value
    {
        get => _value;
        set => Set(value, true);
    }

    public int Group { get; set; }

    /// <summary>Whether the last toggle of a group may be switched off by tapping it.</summary>
    public bool OptionCanBeNone { get; set; }

    /// <summary>The widget shown while on (alpha 1) and hidden while off (alpha 0).</summary>
    public UiWidget? Checkmark { get; set; }

    public UiEventList OnChange { get; } = new();

    /// <summary>Sets the value; with <paramref name="notify"/> the change callbacks run.</summary>
    public void Set(bool value, bool notify)
    {
        if (!_started) { _value = value; ApplyLook(); return; }
        if (_value == value) return;
        if (value && Group != 0)
        {
            foreach (var other in Engine.FindObjectsOfType<UiToggle>())
                if (other != this && other.Group == Group && other._value) other.Set(false, notify);
        }
        _value = value;
        ApplyLook();
        if (notify) OnChange.Invoke(Log);
    }

    private void ApplyLook()
    {
        if (Checkmark != null) Checkmark.Alpha = _value ? 1 : 0;
    }

    protected internal override void Awake() => UiContext.Of(Engine);

    protected internal override void Start()
    {
        if (_started) return;
        _started = true;
        ApplyLook();
        OnChange.Invoke(Log);
    }

    void IUiClickHandler.OnUiClick()
    {
        if (Group != 0 && _value && !OptionCanBeNone) return;
        if (!_started) Start();
        Value = !_value;
    }
}
