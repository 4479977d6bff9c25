/*
 * Turns an HTML string into a WebDocument in one forward pass, without building a tree. Parse
 * first blanks out what must not be read, then walks the tag matches, collecting the text between
 * them in a buffer. A tag that ends a run of text makes FlushText turn the buffer into an element
 * of the current block kind, and only then changes that state. Attributes and Clean decode
 * entities, in attribute values and in text. All state is local to one Parse call.
 */
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Duskmire.Platform.WebView;

/// <summary>
/// Reads the plain HTML of the account pages: headings, paragraphs, labels, inputs, submit buttons,
/// links and forms. Scripts and styles are skipped and never run; unknown tags pass their text through.
/// </summary>
public static partial class HtmlPageParser
{
    /// <summary>
    /// The comment alternative comes first because the general "&lt;!...&gt;" one would stop at the
    /// first "&gt;" inside a comment. The backreference makes a script end only at a script's
    /// closing tag, not at a style's.
    /// </summary>
    [GeneratedRegex(@"<!--.*?-->|<(script|style)\b.*?</\1\s*>|<![^>]*>|<\?[^>]*>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex Skipped();

    [GeneratedRegex(@"<\s*(/?)\s*([a-zA-Z0-9]+)([^>]*)>", RegexOptions.Singleline)]
    private static partial Regex Tag();

    /// <summary>
    /// The value is optional, so a bare name such as autofocus matches too. Groups 2, 3 and 4 hold
    /// a double-quoted, single-quoted or unquoted value.
    /// </summary>
    [GeneratedRegex(@"([a-zA-Z_:][-a-zA-Z0-9_:.]*)\s*(?:=\s*(?:""([^""]*)""|'([^']*)'|([^\s""'>]+)))?", RegexOptions.Singleline)]
    private static partial Regex Attribute();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    public static WebDocument Parse(string html)
    {
        // A space is left in place of each removed piece so the words around it stay apart: "a<!--
        // x -->b" becomes "a b". Null gives a document with no elements.
        html = Skipped().Replace(html ?? "", " ");
        string title = "";
        var doc = new WebDocument();
        var text = new StringBuilder();
        WebElementKind? block = null;
        int level = 0;
        string labelFor = "";
        string linkHref = "";
        int form = -1;
        bool inTitle = false;
        bool inError = false;
        (string Name, string Value, string Type)? button = null;

        // Reads block, level, labelFor, linkHref and inError as they stand, so callers flush
        // before changing them. Blank text adds no element, and inside an open button the text
        // goes back to the buffer for the caption.
        void FlushText()
        {
            var t = Clean(text.ToString());
            text.Clear();
            if (t.Length == 0) return;
            if (button != null) { text.Append(t); return; }
            doc.Elements.Add(block switch
            {
                WebElementKind.Link => new WebElement(WebElementKind.Link, t) { Href = linkHref },
                WebElementKind.Label => new WebElement(WebElementKind.Label, t) { For = labelFor },
                WebElementKind.Heading => new WebElement(WebElementKind.Heading, t) { Level = level },
                _ => new WebElement(WebElementKind.Paragraph, t) { IsError = inError },
            });
        }

        int pos = 0;
        foreach (Match m in Tag().Matches(html))
        {
            if (m.Index > pos)
            {
                var chunk = html[pos..m.Index];
                if (inTitle) title += chunk; else text.Append(chunk);
            }
            pos = m.Index + m.Length;
            var closing = m.Groups[1].Value == "/";
            var name = m.Groups[2].Value.ToLowerInvariant();
            var attrs = closing ? null : Attributes(m.Groups[3].Value);
            // Gives "" for a missing attribute and for any closing tag, which is how </a> and
            // </label> reset linkHref and labelFor.
            string A(string key) => attrs != null && attrs.TryGetValue(key, out var v) ? v : "";

            switch (name)
            {
                case "title":
                    inTitle = !closing;
                    break;
                case "h1" or "h2" or "h3" or "h4" or "h5" or "h6":
                    FlushText();
                    block = closing ? null : WebElementKind.Heading;
                    // The digit gives the level: "h2" yields '2' - '0' = 2.
                    level = name[1] - '0';
                    break;
                case "p" or "div" or "li" or "tr" or "section" or "main" or "header" or "footer":
                    FlushText();
                    block = null;
                    // A block marked class="error" (a refused form's message) is shown as an error.
                    inError = !closing && A("class").Split(' ').Contains("error");
                    break;
                case "br":
                    FlushText();
                    break;
                case "label":
                    FlushText();
                    block = closing ? null : WebElementKind.Label;
                    labelFor = A("for");
                    break;
                case "a":
                    FlushText();
                    block = closing ? null : WebElementKind.Link;
                    linkHref = A("href");
                    break;
                case "form":
                    FlushText();
                    if (closing) { form = -1; break; }
                    // Taken before the Add, so it equals the form's position in doc.Forms; -1
                    // marks controls outside any form.
                    form = doc.Forms.Count;
                    doc.Forms.Add(new WebForm(form, A("action"), A("method").Length == 0 ? "get" : A("method").ToLowerInvariant()));
                    break;
                case "input":
                {
                    FlushText();
                    var type = A("type").ToLowerInvariant();
                    if (type.Length == 0) type = "text";
                    if (type is "submit" or "button")
                        doc.Elements.Add(new WebElement(WebElementKind.Submit, A("value").Length > 0 ? A("value") : "Submit")
                        { Name = A("name"), Value = A("value"), FormIndex = form });
                    else
                        doc.Elements.Add(new WebElement(WebElementKind.Input, "")
                        {
                            InputType = type, Name = A("name"), Id = A("id"), Value = A("value"),
                            Placeholder = A("placeholder"), FormIndex = form,
                            MaxLength = int.TryParse(A("maxlength"), out var ml) ? ml : 0,
                            AutoFocus = attrs != null && attrs.ContainsKey("autofocus"),
                        });
                    break;
                }
                case "button":
                    if (!closing)
                    {
                        // Must run before button is set, or the text ahead of the button would be
                        // kept as part of its caption.
                        FlushText();
                        button = (A("name"), A("value"), A("type").ToLowerInvariant());
                    }
                    else if (button != null)
                    {
                        var caption = Clean(text.ToString());
                        text.Clear();
                        var b = button.Value;
                        // Cleared so that later flushes add elements again. Only an empty or
                        // "submit" type yields an element below; for other types the caption is
                        // dropped.
                        button = null;
                        if (b.Type is "" or "submit")
                            doc.Elements.Add(new WebElement(WebElementKind.Submit, caption.Length > 0 ? caption : "Submit")
                            { Name = b.Name, Value = b.Value, FormIndex = form });
                    }
                    break;
            }
        }
        // Text after the last tag; input without tags becomes one paragraph.
        if (pos < html.Length) text.Append(html[pos..]);
        FlushText();
        doc.Title = Clean(title);
        return doc;
    }

    private static Dictionary<string, string> Attributes(string source)
    {
        var result = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (Match a in Attribute().Matches(source))
        {
            // Tests Success rather than length, so a quoted empty value counts as given. A bare
            // name falls through to group 4, whose value is then "".
            var value = a.Groups[2].Success ? a.Groups[2].Value : a.Groups[3].Success ? a.Groups[3].Value : a.Groups[4].Value;
            // The first of duplicate attributes wins, whatever their case: id="a" ID="b" gives
            // "a".
            result.TryAdd(a.Groups[1].Value, WebUtility.HtmlDecode(value));
        }
        return result;
    }

    /// <summary>
    /// Decodes before collapsing, so whitespace written as entities is merged too:
    /// "a&amp;nbsp;&amp;nbsp; b" becomes "a b".
    /// </summary>
    private static string Clean(string s) => Spaces().Replace(WebUtility.HtmlDecode(s), " ").Trim();
}
