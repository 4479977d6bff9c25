using System.Numerics;
using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.UI;

/// <summary>
/// A widget that draws text: font size in UI units, colour, alignment, wrapping at the widget's width,
/// an overflow rule, a line limit and an outline or shadow. The text is laid out again only when it
/// or its settings change (measured with the toolkit's <see cref="ITextMeasurer"/>).
/// A shrinking label first wraps (at spaces and soft hyphens), then shrinks, but never below the
/// toolkit's <see cref="UiContext.MinimumFontSize"/>; text still too long there is cut with an ellipsis
/// (<see cref="Overflowed"/> tells).
/// </summary>
public class UiLabel : UiWidget
{
    private string _text = "";
    private int _fontSize = 20;
    private TextAlignment _alignment = TextAlignment.Center;
    private UiLabelOverflow _overflow = UiLabelOverflow.ShrinkContent;
    private int _maxLines;
    private bool _multiLine = true;
    private int _spacingY;
    private bool _dirty = true;
    private readonly List<string> _lines = new();
    private readonly List<float> _lineWidths = new();
    private float _printedFontSize;
    private Vector2 _printedSize;
    private bool _resizing;
    private bool _wordBroken;
    private bool _linesDropped;
    private bool _overflowed;

    // Caret and selection drawn for a focused text input (indices into the shown text; -1 = none).
    internal int CaretIndex = -1;
    internal int SelectionStart = -1;
    internal int SelectionEnd = -1;
    internal bool CaretVisible;

    public string Text
    {
        get => _text;
        set { value ??= ""; if (_text == value) return; _text = value; _dirty = true; }
    }

    /// <summary>The font size in UI units (one line is about this high).</summary>
    public int FontSize
    {
        get => _fontSize;
        set { value = Math.Max(1, value); if (_fontSize == value) return; _fontSize = value; _dirty = true; }
    }

    public TextAlignment Alignment { get => _alignment; set { _alignment = value; } }

    public UiVerticalAlignment VerticalAlignment { get; set; } = UiVerticalAlignment.Middle;

    public UiLabelOverflow Overflow
    {
        get => _overflow;
        set { if (_overflow == value) return; _overflow = value; _dirty = true; }
    }

    /// <summary>The most lines shown (0 = no limit).</summary>
    public int MaxLines
    {
        get => _maxLines;
        set { value = Math.Max(0, value); if (_maxLines == value) return; _maxLines = value; _dirty = true; }
    }

    /// <summary>Whether text wraps at the widget's width (line breaks in the text always start a line).</summary>
    public bool MultiLine
    {
        get => _multiLine;
        set { if (_multiLine == value) return; _multiLine = value; _dirty = true; }
    }

    /// <summary>Extra space between lines, in UI units.</summary>
    public int SpacingY
    {
        get => _spacingY;
        set { if (_spacingY == value) return; _spacingY = value; _dirty = true; }
    }

    public UiLabelEffect Effect { get; set; }
    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>Shadow offset, or (outline width, unused) for the outline, in UI units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, 1);

    /// <summary>The lines as laid out.</summary>
    public IReadOnlyList<string> Lines { get { EnsureLayout(); return _lines; } }

    /// <summary>The size of the laid-out text in UI units.</summary>
    public Vector2 PrintedSize { get { EnsureLayout(); return _printedSize; } }

    /// <summary>The font size actually used (smaller than <see cref="FontSize"/> after shrinking).</summary>
    public float PrintedFontSize { get { EnsureLayout(); return _printedFontSize; } }

    /// <summary>Whether the text did not fit its box even at the smallest size: its end was cut off (the
    /// last line shown ends in an ellipsis) or a word was broken between two letters.</summary>
    public bool Overflowed { get { EnsureLayout(); return _overflowed; } }

    /// <summary>The character that ends a line whose text goes on but is not shown.</summary>
    public const string Ellipsis = "\u2026";

    /// <summary>Forces the text to be laid out again (after a font or measurer change).</summary>
    public void MarkChanged() => _dirty = true;

    /// <summary>Sizes the widget to its text.</summary>
    public override void MakePixelPerfect()
    {
        var keep = _overflow;
        _overflow = UiLabelOverflow.ResizeFreely;
        _dirty = true;
        EnsureLayout();
        _overflow = keep;
        _dirty = true;
    }

    protected override void OnResize()
    {
        if (!_resizing) _dirty = true;
    }

    internal ITextMeasurer Measurer => UiContext.TryOf(Engine)?.TextMeasurer ?? FixedTextMeasurer.Instance;

    internal void EnsureLayout()
    {
        if (!_dirty) return;
        _dirty = false;
        _overflowed = false;
        try
        {
            Layout(Measurer);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A text the font cannot measure is still shown: unwrapped, one line per paragraph, with
            // estimated widths.
            Engine.Log.Warning($"Label '{GameObject.Name}' could not be measured ({e.Message}); drawn unwrapped.");
            Wrap(FixedTextMeasurer.Instance, _fontSize, float.MaxValue);
        }
    }

    private void Layout(ITextMeasurer m)
    {
        var size = (float)_fontSize;
        switch (_overflow)
        {
            case UiLabelOverflow.ResizeFreely:
                Wrap(m, size, float.MaxValue);
                Resize((int)MathF.Ceiling(_printedSize.X), (int)MathF.Ceiling(_printedSize.Y));
                break;
            case UiLabelOverflow.ResizeHeight:
                Wrap(m, size, _multiLine ? Width : float.MaxValue);
                Resize(Width, (int)MathF.Ceiling(_printedSize.Y));
                break;
            case UiLabelOverflow.ClampContent:
                Wrap(m, size, _multiLine ? Width : float.MaxValue);
                var lineH = m.LineHeight(size) + _spacingY;
                var fit = Math.Max(1, (int)((Height + _spacingY) / lineH));
                _overflowed = _linesDropped || _lines.Count > fit;
                if (_lines.Count > fit) Truncate(fit, m, size);
                break;
            default:
                // Each size is tried wrapped; a size that must break a word between letters or drop lines
                // past the limit counts as too large. At the floor what still does not fit is cut off.
                var floor = Math.Min(size, UiContext.TryOf(Engine)?.MinimumFontSize ?? 1);
                for (; ; size--)
                {
                    Wrap(m, size, _multiLine ? Width : float.MaxValue);
                    var fits = _printedSize.Y <= Height + 0.5f && _printedSize.X <= Width + 0.5f;
                    if (fits && !_wordBroken && !_linesDropped) break;
                    if (size - 1 < floor)
                    {
                        _overflowed = true;
                        if (!fits || _linesDropped) CutOff(m, size);
                        break;
                    }
                }
                break;
        }
    }

    private void Resize(int w, int h)
    {
        _resizing = true;
        try { SetDimensions(w, h); }
        finally { _resizing = false; }
    }

    /// <summary>Keeps the lines that fit the height and ends the last one shown, or any line wider than
    /// the box, in an ellipsis (removing whole characters until it fits).</summary>
    private void CutOff(ITextMeasurer m, float size)
    {
        var lineH = m.LineHeight(size) + _spacingY;
        var fit = Math.Max(1, (int)((Height + _spacingY + 0.5f) / lineH));
        var dropped = _linesDropped || _lines.Count > fit;
        if (_lines.Count > fit)
        {
            _lines.RemoveRange(fit, _lines.Count - fit);
            _lineWidths.RemoveRange(fit, _lineWidths.Count - fit);
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lineWidths[i] <= Width + 0.5f && !(dropped && i == _lines.Count - 1)) continue;
            var line = _lines[i].EndsWith('-') && dropped && i == _lines.Count - 1 ? _lines[i][..^1] : _lines[i];
            while (line.Length > 0 && m.MeasureWidth(line.TrimEnd() + Ellipsis, size) > Width + 0.5f)
                line = line[..TextElements.Previous(line, line.Length)];
            _lines[i] = line.TrimEnd() + Ellipsis;
            _lineWidths[i] = m.MeasureWidth(_lines[i], size);
        }
        Measure(m, size);
    }

    private void Truncate(int count, ITextMeasurer m, float size)
    {
        _lines.RemoveRange(count, _lines.Count - count);
        _lineWidths.RemoveRange(count, _lineWidths.Count - count);
        Measure(m, size);
    }

    private void Wrap(ITextMeasurer m, float size, float maxWidth)
    {
        _lines.Clear();
        _lineWidths.Clear();
        _wordBroken = false;
        _linesDropped = false;
        _printedFontSize = size;
        var text = _text.AsSpan();
        var start = 0;
        while (start <= text.Length)
        {
            var nl = text[start..].IndexOf('\n');
            var end = nl < 0 ? text.Length : start + nl;
            WrapParagraph(m, size, maxWidth, start, end);
            if (_maxLines > 0 && _lines.Count >= _maxLines)
            {
                _linesDropped |= nl >= 0 && _text.AsSpan(end + 1).Trim().Length > 0;
                break;
            }
            if (nl < 0) break;
            start = end + 1;
        }
        if (_maxLines > 0 && _lines.Count > _maxLines)
        {
            _linesDropped = true;
            _lines.RemoveRange(_maxLines, _lines.Count - _maxLines);
            _lineWidths.RemoveRange(_maxLines, _lineWidths.Count - _maxLines);
        }
        Measure(m, size);
    }

    private void WrapParagraph(ITextMeasurer m, float size, float maxWidth, int start, int end)
    {
        var text = _text;
        var span = text.AsSpan(start, end - start).TrimEnd('\r');
        end = start + span.Length;
        if (span.Length == 0 || MeasureShown(m, span, size, hyphen: false) <= maxWidth)
        {
            AddLine(m, size, start, end);
            return;
        }
        var lineStart = start;
        while (lineStart < end)
        {
            // Longest run of whole words that fits; a single word too long is cut between characters
            // as the reader sees them (never inside a surrogate pair or before a combining mark).
            // A soft hyphen (U+00AD) is a break too: the line then ends in a hyphen, when that still fits.
            var lastBreak = -1;
            var i = lineStart;
            var cut = end;
            while (i < end)
            {
                var next = i + TextElements.LengthAt(text, i, end);
                if (text[i] == ' ' || (text[i] == SoftHyphen && MeasureShown(m, text.AsSpan(lineStart, i - lineStart), size, hyphen: true) <= maxWidth))
                    lastBreak = i;
                if (MeasureShown(m, text.AsSpan(lineStart, next - lineStart), size, hyphen: false) > maxWidth)
                {
                    cut = lastBreak > lineStart ? lastBreak : i > lineStart ? i : next;
                    _wordBroken |= lastBreak <= lineStart;
                    break;
                }
                i = next;
            }
            AddLine(m, size, lineStart, cut, hyphen: cut < end && text[cut] == SoftHyphen);
            lineStart = cut;
            while (lineStart < end && (text[lineStart] == ' ' || text[lineStart] == SoftHyphen)) lineStart++;
            if (_maxLines > 0 && _lines.Count >= _maxLines)
            {
                _linesDropped |= lineStart < end;
                return;
            }
        }
    }

    private void AddLine(ITextMeasurer m, float size, int start, int end, bool hyphen = false)
    {
        var line = start == 0 && end == _text.Length ? _text : _text.Substring(start, end - start);
        line = Shown(line, hyphen);
        _lines.Add(line);
        _lineWidths.Add(m.MeasureWidth(line, size));
    }

    /// <summary>The soft hyphen: where a long word may break; drawn (as "-") only where it does.</summary>
    public const char SoftHyphen = '\u00AD';

    /// <summary>A line as drawn: without its soft hyphens, with a hyphen when it breaks at one.</summary>
    private static string Shown(string line, bool hyphen)
    {
        if (line.Contains(SoftHyphen)) line = line.Replace(SoftHyphen.ToString(), "", StringComparison.Ordinal);
        return hyphen ? line + "-" : line;
    }

    private static float MeasureShown(ITextMeasurer m, ReadOnlySpan<char> span, float size, bool hyphen) =>
        span.Contains(SoftHyphen) || hyphen ? m.MeasureWidth(Shown(span.ToString(), hyphen), size) : m.MeasureWidth(span, size);

    private void Measure(ITextMeasurer m, float size)
    {
        float w = 0;
        foreach (var lw in _lineWidths) w = MathF.Max(w, lw);
        var lh = m.LineHeight(size);
        var h = _lines.Count == 0 ? 0 : _lines.Count * lh + (_lines.Count - 1) * _spacingY;
        _printedSize = new Vector2(w, h);
    }

    internal override void Fill(UiDrawContext ctx)
    {
        EnsureLayout();
        var r = LocalRect;
        var lh = ctx.Measurer.LineHeight(_printedFontSize);
        float top = VerticalAlignment switch
        {
            UiVerticalAlignment.Top => r.Bottom,
            UiVerticalAlignment.Bottom => r.Top + _printedSize.Y,
            _ => r.Top + r.Height / 2 + _printedSize.Y / 2,
        };
        var color = Color.WithAlpha(ctx.Alpha);
        var effectColor = EffectColor.WithAlpha(EffectColor.A * ctx.Alpha);
        var outline = Effect == UiLabelEffect.Outline ? EffectDistance.X : 0;
        for (int i = 0; i < _lines.Count; i++)
        {
            var width = _lineWidths[i];
            float x = _alignment switch
            {
                TextAlignment.Left => r.Left,
                TextAlignment.Right => r.Right - width,
                _ => r.Left + (r.Width - width) / 2,
            };
            var y = top - i * (lh + _spacingY);
            if (_lines[i].Length == 0) continue;
            if (Effect == UiLabelEffect.Shadow)
                ctx.AddText(_lines[i], _printedFontSize, x + EffectDistance.X, y - EffectDistance.Y, width, effectColor, _alignment, Color.Clear, 0);
            ctx.AddText(_lines[i], _printedFontSize, x, y, width, color, _alignment, effectColor, outline);
        }
        if (CaretIndex >= 0 || SelectionStart >= 0) FillCaret(ctx, r, top, lh, color);
    }

    /// <summary>The caret position (0 to the first line's length) nearest to a point at
    /// <paramref name="localX"/> in the label's own space, as a click on a text field picks it.</summary>
    public int CharacterIndexAt(float localX)
    {
        EnsureLayout();
        var line = _lines.Count > 0 ? _lines[0] : "";
        var width = _lineWidths.Count > 0 ? _lineWidths[0] : 0;
        var r = LocalRect;
        float x0 = _alignment switch
        {
            TextAlignment.Left => r.Left,
            TextAlignment.Right => r.Right - width,
            _ => r.Left + (r.Width - width) / 2,
        };
        var m = Measurer;
        float previous = x0;
        for (int i = 0; i < line.Length;)
        {
            var next = i + TextElements.LengthAt(line, i, line.Length);
            var x = x0 + m.MeasureWidth(line.AsSpan(0, next), _printedFontSize);
            if (localX < (previous + x) / 2) return i;
            previous = x;
            i = next;
        }
        return line.Length;
    }

    private void FillCaret(UiDrawContext ctx, RectF r, float top, float lh, Color color)
    {
        // Caret and selection on single-line inputs: measured along the first line.
        var line = _lines.Count > 0 ? _lines[0] : "";
        var width = _lineWidths.Count > 0 ? _lineWidths[0] : 0;
        float x0 = _alignment switch
        {
            TextAlignment.Left => r.Left,
            TextAlignment.Right => r.Right - width,
            _ => r.Left + (r.Width - width) / 2,
        };
        float At(int index) => x0 + ctx.Measurer.MeasureWidth(line.AsSpan(0, Math.Clamp(index, 0, line.Length)), _printedFontSize);
        if (SelectionStart >= 0 && SelectionEnd > SelectionStart)
            ctx.AddQuad(null, At(SelectionStart), top - lh, At(SelectionEnd), top, 0, 0, 1, 1, new Color(0.3f, 0.5f, 1f, 0.5f * ctx.Alpha));
        if (CaretIndex >= 0 && CaretVisible)
        {
            var cx = At(CaretIndex);
            ctx.AddQuad(null, cx, top - lh, cx + 2, top, 0, 0, 1, 1, color);
        }
    }
}
