using System.Text;
using Duskmire.Server.Api;
using Microsoft.AspNetCore.Http;

namespace Duskmire.Server.Accounts;

/// <summary>
/// The fields of a posted page form (application/x-www-form-urlencoded). Read here rather than by the
/// framework's form reader, which fails the whole request on a NUL byte: a field that is not valid text
/// (NUL, a lone surrogate) reads as empty, so the page refuses it like any other invalid input.
/// </summary>
public sealed class PageForm
{
    public static readonly PageForm Empty = new(new Dictionary<string, string>());

    private readonly Dictionary<string, string> _fields;

    private PageForm(Dictionary<string, string> fields) => _fields = fields;

    public bool Has(string name) => _fields.ContainsKey(name);

    /// <summary>The field's text; empty when it is missing or not valid text.</summary>
    public string this[string name] => _fields.TryGetValue(name, out var value) && UnicodeText.IsFormText(value) ? value : "";

    /// <summary>The posted form, an empty one for another content type, or null when the body is larger than maxBytes.</summary>
    public static async Task<PageForm?> ReadAsync(HttpRequest request, int maxBytes)
    {
        if (!IsUrlEncoded(request.ContentType))
            return Empty;
        var buffer = new byte[maxBytes + 1];
        var length = await CappedBody.ReadAsync(request, buffer, maxBytes, request.HttpContext.RequestAborted);
        if (length < 0)
            return null;
        return Parse(Encoding.UTF8.GetString(buffer, 0, length));
    }

    /// <summary>Splits "a=1&amp;b=2"; the first of two fields with one name wins.</summary>
    public static PageForm Parse(string body)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            var name = Decode(equals < 0 ? pair : pair[..equals]);
            fields.TryAdd(name, equals < 0 ? "" : Decode(pair[(equals + 1)..]));
        }
        return new PageForm(fields);
    }

    private static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    private static bool IsUrlEncoded(string? contentType) =>
        contentType is not null && contentType.Split(';')[0].Trim().Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase);
}
