/*
 * Lays a page out as a single column whose middle is x = 0 and whose top edge is y = 0, with
 * content at negative y. Build walks the elements in order, and each helper places its widgets at
 * _y and then moves _y down by their height plus the gap. An instance serves one page, since Build
 * resets neither _y nor the counters. After Build, InAppWebView reads Height to position the
 * column and Inputs to collect what the player typed.
 */
using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.WebView;

/// <summary>
/// Turns a parsed page into widgets under a content object, top to bottom: headings, paragraphs,
/// labels beside the input they belong to, inputs (password inputs masked), submit buttons and links.
/// Inputs are named "Input_" + their field name, buttons "Submit_N" and links "Link_N" (N counting
/// from 0 on the page), so that the page can be driven by taps.
/// </summary>
internal sealed class WebPageBuilder(GameObject content, WebViewLook look, int width, int depth)
{
    private float _y;
    private int _submits;
    private int _links;

    /// <summary>
    /// The fields by page element, filled by Field. WebElement is a record, so keys compare by
    /// value, not by reference.
    /// </summary>
    public readonly Dictionary<WebElement, UiInput> Inputs = new();

    /// <summary>The height the page takes.</summary>
    public float Height => -_y;

    /// <param name="skip">An element not to show (a heading that the toolbar already shows).</param>
    public void Build(WebDocument page, Action<WebElement> onSubmit, Action<WebElement> onLink, WebElement? skip = null)
    {
        // Elements the loop must pass over: the skipped heading, and inputs already drawn beside
        // their label.
        var labelled = new HashSet<WebElement>();
        if (skip != null) labelled.Add(skip);
        // Enter in a field presses its form's first submit button.
        Action? SubmitOf(WebElement input)
        {
            // The FormIndex test keeps an input outside any form (-1) from being paired with a
            // button that is also outside one.
            var button = page.Elements.FirstOrDefault(e => e.Kind == WebElementKind.Submit && e.FormIndex == input.FormIndex && input.FormIndex >= 0);
            return button == null ? null : () => onSubmit(button);
        }
        for (int i = 0; i < page.Elements.Count; i++)
        {
            var e = page.Elements[i];
            if (labelled.Contains(e)) continue;
            switch (e.Kind)
            {
                case WebElementKind.Heading:
                    // Each level is 3 units smaller: with the default size of 30, level 1 gives 30
                    // and level 3 gives 24. The name uses the position on the page, which counts
                    // skipped elements too.
                    Text("Heading_" + i, e.Text, look.HeadingSize - (e.Level - 1) * 3, look.Accent, TextAlignment.Center);
                    break;
                case WebElementKind.Paragraph:
                    Text((e.IsError ? "Error_" : "Text_") + i, e.Text, look.TextSize, e.IsError ? look.Error : look.Text, TextAlignment.Center);
                    break;
                case WebElementKind.Label:
                    var next = i + 1 < page.Elements.Count ? page.Elements[i + 1] : null;
                    // A label claims only the element directly after it, and only if its For is
                    // empty or matches that input's Id. Otherwise it becomes a line of its own.
                    if (next is { Kind: WebElementKind.Input } && (e.For.Length == 0 || e.For == next.Id))
                    {
                        Field(next, e.Text, SubmitOf(next));
                        labelled.Add(next);
                    }
                    else Text("Label_" + i, e.Text, look.TextSize, look.DimText, TextAlignment.Left);
                    break;
                case WebElementKind.Input:
                    // A hidden input gets no widget and so no entry in Inputs;
                    // WebDocument.FormValues then posts the value from the page.
                    if (e.InputType != "hidden") Field(e, "", SubmitOf(e));
                    break;
                case WebElementKind.Submit:
                    Button("Submit_" + _submits++, e.Text, () => onSubmit(e));
                    break;
                case WebElementKind.Link:
                    Link("Link_" + _links++, e.Text, () => onLink(e));
                    break;
            }
        }
    }

    private UiLabel Text(string name, string text, int size, Color color, TextAlignment alignment)
    {
        // The starting height is that of one line; the real one is known only once the text has
        // been wrapped to the width.
        var label = Widget<UiLabel>(content, name, width, size + 6, 0, 0);
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.MultiLine = true;
        label.Overflow = UiLabelOverflow.ClampContent;
        label.Text = text;
        // Empty text still takes one line. At size 18, one line gives a height of 24 and two give
        // 46.
        var lines = Math.Max(1, label.Lines.Count);
        label.Height = lines * (size + 4) + 2;
        label.Transform.LocalPosition = new Vector3(0, _y - label.Height / 2f, 0);
        Advance(label);
        return label;
    }

    private void Field(WebElement input, string caption, Action? submit)
    {
        // With a caption, the label takes two fifths of the width. At 680 that is 272, then a gap
        // of 10 and a field of 398, so the label spans -340 to -68 and the field -58 to 340.
        int labelWidth = caption.Length > 0 ? width * 2 / 5 : 0;
        int fieldWidth = width - labelWidth - (caption.Length > 0 ? look.Gap : 0);
        float y = _y - look.FieldHeight / 2f;
        if (caption.Length > 0)
        {
            var label = Widget<UiLabel>(content, "Caption_" + input.Name, labelWidth, look.FieldHeight, -width / 2f + labelWidth / 2f, y);
            label.FontSize = look.TextSize;
            label.Color = look.DimText;
            label.Alignment = TextAlignment.Right;
            label.Text = caption;
        }
        var box = Widget<UiSprite>(content, "Input_" + input.Name, fieldWidth, look.FieldHeight, width / 2f - fieldWidth / 2f, y);
        look.Dress(box, look.FieldSprite, look.Field);
        var text = Widget<UiLabel>(box.GameObject, "Label", fieldWidth - 16, look.FieldHeight - 8, 0, 0);
        text.FontSize = look.TextSize;
        text.Color = look.Text;
        text.Alignment = TextAlignment.Left;
        text.Depth = depth + 2;
        var field = box.GameObject.AddComponent<UiInput>();
        field.Label = text;
        field.DefaultText = input.Placeholder;
        field.DefaultColor = look.DimText;
        field.InputType = input.InputType == "password" ? UiInputType.Password : UiInputType.Standard;
        field.PasswordCharacter = '*';
        // Zero means the page set no limit, so the input keeps its own default.
        if (input.MaxLength > 0) field.CharacterLimit = input.MaxLength;
        if (submit != null) field.OnSubmit.Add(submit);
        // A password value from the page is not filled in. The empty field still counts as typed,
        // so the form posts what the player enters and not the page's value.
        field.Value = input.InputType == "password" ? "" : input.Value;
        Inputs[input] = field;
        // Caption and field share one row, so _y moves once for both.
        _y -= look.FieldHeight + look.Gap;
    }

    private void Button(string name, string caption, Action onClick)
    {
        // The width is estimated from the caption length: at text size 18, 6 characters give 112,
        // raised to 160, and 20 give 280. The column width is the final cap, even below 160.
        int w = Math.Min(width, Math.Max(160, caption.Length * look.TextSize * 2 / 3 + 40));
        var sprite = Place<UiSprite>(name, w, look.ButtonHeight);
        look.Dress(sprite, look.ButtonSprite, look.Accent);
        var label = Widget<UiLabel>(sprite.GameObject, "Label", w - 12, look.ButtonHeight - 8, 0, 0);
        label.FontSize = look.TextSize + 2;
        label.Color = look.ButtonText;
        label.Depth = depth + 2;
        label.Text = caption;
        var button = sprite.GameObject.AddComponent<UiButton>();
        // Dress sets the atlas only when it holds the normal sprite. A flat-coloured button has no
        // atlas to take the hover and pressed sprites from.
        if (sprite.Atlas != null)
        {
            button.NormalSprite = look.ButtonSprite;
            button.HoverSprite = look.ButtonHoverSprite;
            button.PressedSprite = look.ButtonPressedSprite;
        }
        button.OnClick.Add(onClick);
        Advance(sprite);
    }

    private void Link(string name, string caption, Action onClick)
    {
        // Text has already moved _y past the label, so calling Advance here would leave a double
        // gap.
        var label = Text(name, caption, look.TextSize, look.Link, TextAlignment.Center);
        label.GameObject.AddComponent<UiButton>().OnClick.Add(onClick);
    }

    /// <summary>
    /// Positions are widget centres, hence the half height. This does not move _y; the caller must
    /// call Advance afterwards.
    /// </summary>
    private T Place<T>(string name, int w, int h) where T : UiWidget, new()
    {
        return Widget<T>(content, name, w, h, 0, _y - h / 2f);
    }

    /// <summary>
    /// Reads the widget's current height, so call it only once that height is final.
    /// </summary>
    private void Advance(UiWidget widget) => _y -= widget.Height + look.Gap;

    private T Widget<T>(GameObject parent, string name, int w, int h, float x, float y) where T : UiWidget, new()
    {
        var widget = UiTools.AddChild<T>(parent, name);
        widget.SetDimensions(w, h);
        // Text drawn on a field or button must be raised to depth + 2 after this call, to lie
        // above its background.
        widget.Depth = depth + 1;
        widget.Transform.LocalPosition = new Vector3(x, y, 0);
        return widget;
    }
}
