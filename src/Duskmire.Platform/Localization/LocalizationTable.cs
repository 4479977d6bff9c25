using System.Globalization;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Localization;

/// <summary>
/// Texts by key and language, read from CSV ("KEY,English,German,..." then one line per key). One
/// table per engine (<see cref="Of"/>). <see cref="Get"/> gives the text in the current language,
/// else the English text, else the key itself. Changing <see cref="Language"/> tells every active
/// <see cref="ILocalizable"/> component to fetch its texts again.
/// </summary>
public sealed class LocalizationTable
{
    public const string DefaultLanguage = "English";
    public const string ResourceName = "Localization";

    private readonly List<string> _languages = new();
    private readonly Dictionary<string, string[]> _texts = new(StringComparer.Ordinal);
    private readonly List<string> _warnings = new();
    private string _language = DefaultLanguage;
    private Engine? _engine;

    public static LocalizationTable Of(Engine engine) => engine.Local(() => new LocalizationTable { _engine = engine });

    /// <summary>The languages named in the header, in column order.</summary>
    public IReadOnlyList<string> KnownLanguages => _languages;

    public IReadOnlyCollection<string> Keys => _texts.Keys;

    /// <summary>Notes about the loaded text that did not stop loading (duplicate keys).</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    public event Action? LanguageChanged;

    /// <summary>The current language. Setting a language the table does not know selects English.</summary>
    public string Language
    {
        get => _language;
        set
        {
            var chosen = value != null && _languages.Contains(value) ? value : DefaultLanguage;
            if (value != null && chosen != value) _engine?.Log.Warning($"Localization has no language '{value}'; using {DefaultLanguage}.");
            if (chosen == _language) return;
            _language = chosen;
            Relocalize();
        }
    }

    public bool IsKnownLanguage(string language) => _languages.Contains(language);

    /// <summary>Replaces the table with the CSV text.</summary>
    public void Load(string csv, string source = ResourceName)
    {
        _languages.Clear();
        _texts.Clear();
        _warnings.Clear();
        Merge(csv, source);
    }

    /// <summary>Loads the text resource "Localization" of the engine; false when it is missing.</summary>
    public bool LoadFromResources(Engine engine, string resourceName = ResourceName)
    {
        var text = engine.Resources.Load<TextResource>(resourceName);
        if (text == null)
        {
            engine.Log.Error($"The localization text resource '{resourceName}' is missing.");
            return false;
        }
        Load(text.Text, resourceName);
        return true;
    }

    /// <summary>Adds the keys of another CSV fragment (its languages join the known ones). A key seen
    /// before takes the new texts and is noted in <see cref="Warnings"/>.</summary>
    public void Merge(string csv, string source)
    {
        var rows = LocalizationCsv.Parse(csv ?? "", source);
        if (rows.Count == 0) return;
        var header = rows[0];
        if (header.Fields.Length < 2 || !string.Equals(header.Fields[0].Trim(), "KEY", StringComparison.OrdinalIgnoreCase))
            throw new LocalizationFormatException(source, header.Line, "the first line must be the header \"KEY,English,...\"");
        var columns = new int[header.Fields.Length - 1];
        for (int c = 1; c < header.Fields.Length; c++)
        {
            var name = header.Fields[c].Trim();
            if (name.Length == 0) throw new LocalizationFormatException(source, header.Line, $"column {c + 1} of the header has no language name");
            var index = _languages.IndexOf(name);
            if (index < 0)
            {
                _languages.Add(name);
                index = _languages.Count - 1;
                foreach (var key in _texts.Keys.ToArray())
                {
                    var old = _texts[key];
                    Array.Resize(ref old, _languages.Count);
                    _texts[key] = old;
                }
            }
            columns[c - 1] = index;
        }
        for (int r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Fields.Length > header.Fields.Length)
                throw new LocalizationFormatException(source, row.Line,
                    $"{row.Fields.Length} fields but the header has {header.Fields.Length} (put texts with commas in double quotes)");
            var key = row.Fields[0].Trim();
            if (key.Length == 0) continue;
            if (!_texts.TryGetValue(key, out var values))
            {
                values = new string[_languages.Count];
                _texts[key] = values;
            }
            else _warnings.Add($"{source} line {row.Line}: key '{key}' appears again; the later texts are used.");
            if (values.Length < _languages.Count) { Array.Resize(ref values, _languages.Count); _texts[key] = values; }
            for (int c = 1; c < row.Fields.Length; c++) values[columns[c - 1]] = row.Fields[c];
        }
        if (!_languages.Contains(_language) && _languages.Contains(DefaultLanguage)) _language = DefaultLanguage;
    }

    public bool Has(string key) => _texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in the current language; the English text when that
    /// language has none; the key itself when the table has no such key.</summary>
    public string Get(string key)
    {
        if (key == null || !_texts.TryGetValue(key, out var values)) return key ?? "";
        var index = _languages.IndexOf(_language);
        if (index >= 0 && index < values.Length && !string.IsNullOrEmpty(values[index])) return values[index];
        var en = _languages.IndexOf(DefaultLanguage);
        if (en >= 0 && en < values.Length && !string.IsNullOrEmpty(values[en])) return values[en];
        return key;
    }

    /// <summary>The culture whose number format the current language writes (German groups 2.400,
    /// English 2,400); the invariant culture for a language the runtime does not know.</summary>
    public CultureInfo Culture => LanguageCulture.Of(_language);

    /// <summary>A whole number grouped in the current language ("2.400", "2,400").</summary>
    public string FormatNumber(long value) => value.ToString("N0", Culture);

    /// <summary>The text of <paramref name="key"/> with {0}, {1}, ... replaced by the arguments in the
    /// current language's culture; whole numbers without a format of their own are grouped. A text
    /// whose placeholders do not match the arguments is returned unformatted and logged.</summary>
    public string Format(string key, params object?[] args)
    {
        var text = Get(key);
        try { return string.Format(Culture, text, GroupedNumber.Wrap(args ?? Array.Empty<object?>())); }
        catch (FormatException)
        {
            _engine?.Log.Error($"Localization text '{key}' does not fit {args.Length} argument(s): \"{text}\".");
            return text;
        }
    }

    /// <summary>Tells every active <see cref="ILocalizable"/> to fetch its texts again.</summary>
    public void Relocalize()
    {
        var engine = _engine;
        if (engine != null)
        {
            foreach (var l in engine.FindObjectsOfType<ILocalizable>())
            {
                try { l.OnLocalize(); }
                catch (Exception e) { engine.Log.Exception(e, l); }
            }
        }
        LanguageChanged?.Invoke();
    }
}
