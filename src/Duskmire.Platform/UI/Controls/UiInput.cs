using System.Text;
using Duskmire.Platform.Input;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// A single-line text field. A tap gives it the keyboard focus and puts the caret where it was tapped;
/// Tab and Shift+Tab move the focus to the next or previous field of the same form (the fields beside
/// it under one parent, top to bottom), selecting its text; with no field focused, Tab goes to the
/// first field of the topmost form on screen (Shift+Tab to its last). Typed characters replace the selection or
/// go in at the caret, up to <see cref="CharacterLimit"/>; Backspace, Delete, Left, Right, Home and End
/// edit and move; Ctrl+A selects all, Ctrl+C and Ctrl+X copy and cut to the system clipboard (never
/// from a password field), Ctrl+V pastes; Enter runs <see cref="OnSubmit"/>; Escape or a tap elsewhere
/// drops the focus. Its label shows the value (masked for passwords) or, while empty and unfocused,
/// <see cref="DefaultText"/>.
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
            if (CharacterLimit > 0 && TextElements.Count(value) > CharacterLimit) value = TextElements.Prefix(value, CharacterLimit);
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

    /// <summary>The most characters the value may hold, counted as the player sees them (<see cref="TextElements"/>; 0 = no limit).</summary>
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
        PlaceCaretAtPointer();
    }

    /// <summary>The caret goes where the pointer is along the label's text.</summary>
    private void PlaceCaretAtPointer()
    {
        var label = Label;
        if (label == null || label.FrameStamp != UiContext.Of(Engine).CollectStamp) return;
        if (!System.Numerics.Matrix3x2.Invert(label.FrameMatrix, out var toLabel)) return;
        var local = System.Numerics.Vector2.Transform(Engine.Input.PointerPosition, toLabel);
        CaretPosition = Math.Min(label.CharacterIndexAt(local.X), _value.Length);
        _focusTime = Time.UnscaledTime;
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
        var add = sb.ToString();
        if (CharacterLimit > 0)
        {
            // Whole characters of the typed text, as many as still fit (a combining mark may join the one before).
            var typed = TextElements.Count(add);
            while (typed > 0 && TextElements.Count(text.Insert(caret, add)) > CharacterLimit)
                add = TextElements.Prefix(add, --typed);
            if (add.Length == 0 && text == _value) return;
        }
        SetText(text.Insert(caret, add), caret + add.Length);
    }

    void IUiKeyboardHandler.OnUiKey(Key key)
    {
        var hasSel = _selStart >= 0 && _selEnd > _selStart;
        if (Engine.Input.Ctrl && OnShortcut(key, hasSel)) return;
        switch (key)
        {
            case Key.Backspace:
                if (hasSel) SetText(_value.Remove(_selStart, _selEnd - _selStart), _selStart);
                else if (_caret > 0)
                {
                    var from = TextElements.Previous(_value, _caret);
                    SetText(_value.Remove(from, _caret - from), from);
                }
                break;
            case Key.Delete:
                if (hasSel) SetText(_value.Remove(_selStart, _selEnd - _selStart), _selStart);
                else if (_caret < _value.Length) SetText(_value.Remove(_caret, TextElements.Next(_value, _caret) - _caret), _caret);
                break;
            case Key.Left: CaretPosition = hasSel ? _selStart : TextElements.Previous(_value, _caret); break;
            case Key.Right: CaretPosition = hasSel ? _selEnd : TextElements.Next(_value, _caret); break;
            case Key.Home: CaretPosition = 0; break;
            case Key.End: CaretPosition = _value.Length; break;
            case Key.Enter: Submit(); break;
            case Key.Escape: IsSelected = false; break;
            case Key.Tab: FocusNeighbour(Engine.Input.Shift ? -1 : 1); break;
        }
        _focusTime = Time.UnscaledTime;
    }

    /// <summary>Ctrl with a letter; false when the key is no shortcut.</summary>
    private bool OnShortcut(Key key, bool hasSel)
    {
        var clipboard = Engine.TryLocal<Services.IClipboard>();
        var copyable = hasSel && InputType != UiInputType.Password;
        switch (key)
        {
            case Key.A: SelectAll(); break;
            case Key.C: if (copyable) clipboard?.SetText(SelectedText); break;
            case Key.X:
                if (!copyable) break;
                clipboard?.SetText(SelectedText);
                SetText(_value.Remove(_selStart, _selEnd - _selStart), _selStart);
                break;
            case Key.V:
                var pasted = clipboard?.GetText();
                if (!string.IsNullOrEmpty(pasted))
                {
                    // One line: the first line of what was copied, without control characters.
                    var line = pasted.Split('\n')[0].TrimEnd('\r');
                    Insert(new StringBuilder(new string(line.Where(c => !char.IsControl(c)).ToArray())));
                }
                break;
            default: return false;
        }
        _focusTime = Time.UnscaledTime;
        return true;
    }

    /// <summary>The focus goes to the next (or previous) active field beside this one, wrapping around.</summary>
    private void FocusNeighbour(int step)
    {
        // Tab goes on through every control in reading order (the form's button, its links) when the
        // field is among them; else it stays within the form.
        if (UiContext.Of(Engine).Router.Focus.StepFrom(GameObject, step)) return;
        var fields = FormFields();
        if (fields.Count < 2) return;
        var next = fields[(fields.IndexOf(this) + step + fields.Count) % fields.Count];
        next.IsSelected = true;
    }

    /// <summary>The active fields of this field's form (those beside it under one parent, this one
    /// included) in reading order: top to bottom, then left to right.</summary>
    internal List<UiInput> FormFields()
    {
        var fields = new List<UiInput>();
        var parent = Transform.Parent;
        if (parent == null) { fields.Add(this); return fields; }
        foreach (var child in parent.Children)
            if (child.GameObject.GetComponent<UiInput>() is { IsActiveAndEnabled: true } field) fields.Add(field);
        // y grows upwards.
        fields.Sort((a, b) =>
        {
            var pa = a.Transform.LocalPosition;
            var pb = b.Transform.LocalPosition;
            return MathF.Abs(pa.Y - pb.Y) > 1 ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
        return fields;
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
