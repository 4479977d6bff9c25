namespace Duskmire.Platform.Localization;

/// <summary>A whole number handed to a text: without a format of its own ("{0}") it is written
/// grouped ("N0"); with one ("{2:00}") that format holds.</summary>
public readonly struct GroupedNumber : IFormattable
{
    private readonly long _value;

    public GroupedNumber(long value) => _value = value;

    public string ToString(string? format, IFormatProvider? formatProvider) =>
        _value.ToString(string.IsNullOrEmpty(format) ? "N0" : format, formatProvider);

    public override string ToString() => ToString(null, null);

    /// <summary>The arguments with every int and long wrapped (the array itself is left as it is).</summary>
    public static object?[] Wrap(object?[] args)
    {
        if (!args.Any(a => a is int or long)) return args;
        return args.Select(a => a switch { int i => new GroupedNumber(i), long l => new GroupedNumber(l), _ => a }).ToArray();
    }
}
