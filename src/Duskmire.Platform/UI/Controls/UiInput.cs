using System.Text;
using Duskmire.Platform.Input;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// A single-line text field. A tap gives it the keyboard focus (the whole text selected, caret at the
/// end); typed characters replace the selection or go in at the caret, up to
/// <see cref="CharacterLimit"/>; Backspace, Delete, Left, Right, Home and End edit and move; Enter
/// runs <see cref="OnSubmit"/>; Escape or a tap elsewhere drops the focus. Its label shows the value
/// (masked for passwords) or, while empty and unfocused, <see cref="DefaultText"/>.
/// </summary>
public sealed class UiInput : Behaviour, IUiClickHandler, IUiKeyboardHandler
{
    private string _value = "";
    private string? _defaultText;
    private UiLabel? _label;
    private Color? _activeColor;
    private int _caret;
    private int _selStart = -1;
    private int _selEnd = -1;
    private double _focusTime;

    public UiLabel? Label
    {
        get => _label ??= GetComponentInChildren<UiLabel>(true);
        set { _label = value; UpdateLabel(); }
    }

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (_value == value) return;
            _value = value;
            _caret = Math.Min(_caret, _value.Length);
            ClearSelection();
            UpdateLabel();
            OnChange.Invoke(IsAttached ? Log : null);
        }
    }

    /// <summary>Shown while the value is empty and the field has no focus (the label's text at creation unless set).</summary>
    public string DefaultText
    {
        get => _defaultText ?? "";
        set { _defaultText = value ?? ""; UpdateLabel(); }
    }

    /// <summary>Colour of the label while it shows <see cref="DefaultText"/> (the label's own colour when null).</summary>
    public Color? DefaultColor { get; set; }

    /// <summary>The most characters the value may hold (0 = no limit).</summary>
    public int CharacterLimit { get; set; }

    public UiInputType InputType { get; set; }
    public char PasswordCharacter { get; set; } = '*';

    public int CaretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _value.Length); ClearSelection(); UpdateLabel(); }
    }

    public int SelectionStart => _selStart;
    public int SelectionEnd => _selEnd;
    public string SelectedText => _selStart >= 0 && _selEnd > _selStart ? _value[_selStart.._selEnd] : "";

    public UiEventList OnChange { get; } = new();
    public UiEventList OnSubmit { get; } = new();

    /// <summary>Whether the field has the keyboard focus; setting it gives or drops the focus.</summary>
    public bool IsSelected
    {
        get => UiContext.TryOf(Engine)?.Router.Selected == this;
        set
        {
            var router = UiContext.Of(Engine).Router;
            if (value) router.Select(this);
            else if (router.Selected == this) router.Select(null);
        }
    }

    public void SelectAll()
    {
        _selStart = 0;
        _selEnd = _value.Length;
        _caret = _value.Length;
        UpdateLabel();
    }

    /// <summary>Runs the submit callbacks as Enter does.</summary>
    public void Submit() => OnSubmit.Invoke(Log);

    protected internal override void Awake()
    {
        UiContext.Of(Engine);
        var label = Label;
        if (label != null)
        {
            _defaultText ??= label.Text;
            _activeColor = label.Color;
        }
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        if (IsSelected) IsSelected = false;
    }

    protected internal override void LateUpdate()
    {
        var label = Label;
        if (label == null || !IsSelected) return;
        // The caret blinks twice a second.
        label.CaretVisible = ((Time.UnscaledTime - _focusTime) * 2 % 2) < 1;
    }

    void IUiClickHandler.OnUiClick()
    {
        if (!IsSelected) IsSelected = true;
    }

    void IUiKeyboardHandler.OnUiSelect(bool selected)
    {
        if (selected)
        {
            _focusTime = Time.UnscaledTime;
            SelectAll();
        }
        else ClearSelection();
        UpdateLabel();
    }

    void IUiKeyboardHandler.OnUiText(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var ch in text)
        {
            if (ch == '\n' || ch == '\r') { Insert(sb); sb.Clear(); Submit(); continue; }
            if (char.IsControl(ch)) continue;
            sb.Append(ch);
        }
        Insert(sb);
    }

    private void Insert(StringBuilder sb)
    {
        if (sb.Length == 0) return;
        var text = _value;
        var caret = _caret;
        if (_selStart >= 0 && _selEnd > _selStart)
        {
            text = text.Remove(_selStart, _selEnd - _selStart);
            caret = _selStart;
        }
        var room = CharacterLimit > 0 ? CharacterLimit - text.Length : int.MaxValue;
        if (room <= 0 && text == _value) return;
        var add = sb.ToString();
        if (add.Length > room) add = add[..Math.Max(0, room)];
        SetText(text.Insert(caret, add), caret + add.Length);
    }

    void IUiKeyboardHandler.OnUiKey(Key key)
    {
        var hasSel = _selStart >= 0 && _selEnd > _selStart;
        switch (key)
        {
            case Key.Backspace:
                if (hasSel) SetText(_value.Remove(_selStart, _selEnd - _selStart), _selStart);
                else if (_caret > 0) SetText(_value.Remove(_caret - 1, 1), _caret - 1);
                break;
            case Key.Delete:
                if (hasSel) SetText(_value.Remove(_selStart, _selEnd - _selStart), _selStart);
                else if (_caret < _value.Length) SetText(_value.Remove(_caret, 1), _caret);
                break;
            case Key.Left: CaretPosition = hasSel ? _selStart : _caret - 1; break;
            case Key.Right: CaretPosition = hasSel ? _selEnd : _caret + 1; break;
            case Key.Home: CaretPosition = 0; break;
            case Key.End: CaretPosition = _value.Length; break;
            case Key.Enter: Submit(); break;
            case Key.Escape: IsSelected = false; break;
        }
        _focusTime = Time.UnscaledTime;
    }

    private void SetText(string text, int caret)
    {
        _caret = Math.Clamp(caret, 0, text.Length);
        ClearSelection();
        if (text == _value) { UpdateLabel(); return; }
        _value = text;
        UpdateLabel();
        OnChange.Invoke(Log);
    }

    private void ClearSelection() { _selStart = -1; _selEnd = -1; }

    private void UpdateLabel()
    {
        if (!IsAttached) return;
        var label = Label;
        if (label == null) return;
        var selected = IsSelected;
        _activeColor ??= label.Color;
        if (_value.Length == 0 && !selected)
        {
            label.Text = DefaultText;
            label.Color = (DefaultColor ?? _activeColor.Value).WithAlpha(label.Color.A);
        }
        else
        {
            label.Text = InputType == UiInputType.Password ? new string(PasswordCharacter, _value.Length) : _value;
            label.Color = _activeColor.Value.WithAlpha(label.Color.A);
        }
        label.CaretIndex = selected ? _caret : -1;
        label.SelectionStart = selected ? _selStart : -1;
        label.SelectionEnd = selected ? _selEnd : -1;
        label.CaretVisible = selected;
    }
}
