namespace Duskmire.Platform.WebView;

/// <summary>A parsed page: its title, shown elements in order and forms.</summary>
public sealed class WebDocument
{
    public string Title { get; set; } = "";
    public List<WebElement> Elements { get; } = new();
    public List<WebForm> Forms { get; } = new();

    /// <summary>The values a form posts: its named inputs (with the values given, else their own) and the pressed button.</summary>
    public List<KeyValuePair<string, string>> FormValues(int formIndex, IReadOnlyDictionary<string, string> typed, WebElement? pressed)
    {
        var values = new List<KeyValuePair<string, string>>();
        foreach (var e in Elements)
        {
            if (e.FormIndex != formIndex || e.Kind != WebElementKind.Input || e.Name.Length == 0) continue;
            values.Add(new(e.Name, typed.TryGetValue(e.Name, out var v) ? v : e.Value));
        }
        if (pressed is { Kind: WebElementKind.Submit } && pressed.Name.Length > 0)
            values.Add(new(pressed.Name, pressed.Value));
        return values;
    }
}
