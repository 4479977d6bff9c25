namespace Duskmire.Platform.Localization;

/// <summary>A localization CSV that cannot be read; the message names the source and the line.</summary>
public sealed class LocalizationFormatException : FormatException
{
    public LocalizationFormatException(string source, int line, string problem)
        : base($"Localization table '{source}', line {line}: {problem}")
    {
        Source = source;
        Line = line;
        Problem = problem;
    }

    public new string Source { get; }
    public int Line { get; }
    public string Problem { get; }
}
