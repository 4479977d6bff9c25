using System.Globalization;
using System.Runtime.InteropServices;

namespace Duskmire.Platform.Services;

/// <summary>
/// Device information on the desktop: the screen is the window (its size comes from a provider the
/// backend sets), the largest texture size is set by the backend from the graphics device, memory
/// comes from the OS, the language from the locale variables of the environment (else the current UI
/// culture).
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    private readonly CultureInfo? _culture;
    private int? _memoryMegabytes;

    /// <param name="culture">The culture whose language is reported (by default the environment's
    /// locale, else the current UI culture).</param>
    public DesktopDeviceInfo(CultureInfo? culture = null) => _culture = culture ?? EnvironmentLocale.FromProcess();

    /// <summary>Returns the window's client size in pixels; set by the backend.</summary>
    public Func<(int Width, int Height)> ScreenSizeProvider { get; set; } = static () => (1280, 720);

    public int ScreenWidth => ScreenSizeProvider().Width;
    public int ScreenHeight => ScreenSizeProvider().Height;
    public (float X, float Y, float Width, float Height) SafeArea => (0, 0, ScreenWidth, ScreenHeight);

    public string DeviceModel => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    /// <summary>Set by the backend from its graphics device.</summary>
    public int MaxTextureSize { get; set; } = 4096;

    public int SystemMemoryMegabytes => _memoryMegabytes ??= ReadMemoryMegabytes();

    /// <summary>When set (from the command line), reported instead of the culture's language.</summary>
    public string? LanguageOverride { get; set; }

    public string SystemLanguage => LanguageOverride ?? LanguageName(_culture ?? CultureInfo.CurrentUICulture);

    public CultureInfo NumberFormatCulture => CultureInfo.CurrentCulture;
    public bool AutoRotation { get; set; } = true;
    public bool PortraitLocked { get; set; }

    /// <summary>The English name of a culture's language as one word, without region ("German" for
    /// de-AT, "ChineseSimplified" for zh-Hans-CN); "Unknown" for the invariant culture.</summary>
    public static string LanguageName(CultureInfo culture)
    {
        var neutral = culture;
        while (!neutral.IsNeutralCulture && neutral.Name.Length > 0) neutral = neutral.Parent;
        if (neutral.Name.Length == 0) return "Unknown";
        return new string(neutral.EnglishName.Where(char.IsLetter).ToArray());
    }

    private static int ReadMemoryMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
                if (long.TryParse(digits, out var kb)) return (int)(kb / 1024);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
