using System.Net;
using System.Text;

namespace Duskmire.Server.Accounts;

/// <summary>
/// Builds the plain pages the client's small web view understands: headings, paragraphs, labels,
/// text, e-mail and password inputs, submit buttons and links. Every text is HTML-encoded.
/// </summary>
public sealed class HtmlPage(string lang, string title)
{
    private readonly StringBuilder _body = new();

    public HtmlPage Heading(string text) => Append("<h1>" + Encode(text) + "</h1>");

    public HtmlPage Paragraph(string text) => Append("<p>" + Encode(text) + "</p>");

    /// <summary>A paragraph marked as an error message (the form was refused).</summary>
    public HtmlPage Error(string text) => Append("<p class=\"error\">" + Encode(text) + "</p>");

    public HtmlPage Link(string href, string text) => Append("<p><a href=\"" + Encode(href) + "\">" + Encode(text) + "</a></p>");

    public HtmlPage FormStart(string action) => Append("<form method=\"post\" action=\"" + Encode(action) + "\">");

    /// <summary>A labelled input; password inputs never carry a value back. A positive
    /// <paramref name="maxLength"/> tells the browser the longest value the server accepts.</summary>
    /// <param name="autofocus">The field the player types into first (the one an error names, the one still to fill).</param>
    public HtmlPage Input(string type, string name, string label, string? value = null, int maxLength = 0, bool autofocus = false)
    {
        var limit = (maxLength > 0 ? " maxlength=\"" + maxLength + "\"" : "") + (autofocus ? " autofocus" : "");
        var id = "f_" + name;
        var valueAttribute = type == "password" || string.IsNullOrEmpty(value) ? "" : " value=\"" + Encode(value) + "\"";
        return Append("<p><label for=\"" + id + "\">" + Encode(label) + "</label> <input type=\"" + type + "\" id=\"" + id +
            "\" name=\"" + name + "\"" + valueAttribute + limit + "></p>");
    }

    public HtmlPage Submit(string text) => Append("<p><input type=\"submit\" value=\"" + Encode(text) + "\"></p>");

    public HtmlPage FormEnd() => Append("</form>");

    public string Render() =>
        "<!DOCTYPE html>\n<html lang=\"" + Encode(lang) + "\"><head><meta charset=\"utf-8\"><title>" + Encode(title) +
        "</title></head><body>\n" + _body + "</body></html>\n";

    private HtmlPage Append(string html)
    {
        _body.Append(html).Append('\n');
        return this;
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
