/*
 * Checks what DesktopDeviceInfo reports about language, screen and memory, and how
 * EnvironmentLocale turns the locale variables into a culture. The variables reach it through a
 * lookup delegate backed by a dictionary, so those results do not depend on the machine's own
 * settings.
 */
using System.Globalization;
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Tests.Services;

public class DesktopDeviceInfoTests
{
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("de-DE", "German")]
    [InlineData("de-AT", "German")]
    [InlineData("fr", "French")]
    [InlineData("", "Unknown")]
    public void TheLanguageIsTheCulturesEnglishLanguageName(string culture, string expected) =>
        Assert.Equal(expected, new DesktopDeviceInfo(CultureInfo.GetCultureInfo(culture)).SystemLanguage);

    [Fact]
    public void TheScreenAndTextureSizeComeFromTheBackendAndMemoryFromTheSystem()
    {
        var size = (1024, 600);
        var device = new DesktopDeviceInfo { ScreenSizeProvider = () => size, MaxTextureSize = 8192, LanguageOverride = "German" };
        Assert.Equal((1024, 600), (device.ScreenWidth, device.ScreenHeight));
        // The provider lambda captures this variable, so the assignment resizes the screen under
        // the same device; the reads below fail if the device kept 1024 by 600.
        size = (800, 480);
        Assert.Equal(800, device.ScreenWidth);
        Assert.Equal((0f, 0f, 800f, 480f), device.SafeArea);
        Assert.Equal(8192, device.MaxTextureSize);
        Assert.Equal("German", device.SystemLanguage);
        Assert.True(device.SystemMemoryMegabytes > 0);
        Assert.False(string.IsNullOrWhiteSpace(device.DeviceModel));
    }

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG. A set "C" still wins over a German
    /// LANG: it gives a culture, named Unknown, and not null.
    /// </summary>
    [Theory]
    [InlineData("", null, "de_DE.UTF-8", "German")]
    [InlineData(null, "", "de_DE.UTF-8", "German")]
    [InlineData("", "fr_FR.UTF-8", "de_DE.UTF-8", "French")]
    [InlineData("en_US.UTF-8", "fr_FR", "de_DE.UTF-8", "English")]
    [InlineData(null, null, "de_AT@euro", "German")]
    [InlineData("C", null, "de_DE.UTF-8", "Unknown")]
    [InlineData(null, null, "POSIX", "Unknown")]
    public void TheLanguageIsTheFirstLocaleVariableThatIsSetAndNotEmpty(string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The indexer throws for a name that is not in the dictionary, so asking for a fourth
        // variable would fail the test.
        var culture = EnvironmentLocale.Culture(name => environment[name]);
        Assert.NotNull(culture);
        Assert.Equal(expected, DesktopDeviceInfo.LanguageName(culture));
    }

    /// <summary>
    /// Unlike "C" or "POSIX", a well-formed name with an unknown language counts as unusable and
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("", "", "")]
    [InlineData(null, null, "xx_YY.UTF-8")]
    public void NoUsableLocaleVariableLeavesTheChoiceToTheRuntime(string? all, string? messages, string? lang)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Null(EnvironmentLocale.Culture(name => environment[name]));
    }
}
