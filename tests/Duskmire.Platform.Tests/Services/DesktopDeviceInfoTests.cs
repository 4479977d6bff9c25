/*
 * Checks that device details come from the culture, from values supplied by the backend, or from
 * the system.
 */
using System.Globalization;
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Tests.Services;

public class DesktopDeviceInfoTests
{
    /// <summary>
    /// The region is dropped: de-DE and de-AT both give "German".
    /// </summary>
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
        // The provider captures this variable, so changing it proves that the size is asked for on
        // each read and not stored. SafeArea follows it too, covering the whole 800 by 480 screen.
        size = (800, 480);
        Assert.Equal(800, device.ScreenWidth);
        Assert.Equal((0f, 0f, 800f, 480f), device.SafeArea);
        Assert.Equal(8192, device.MaxTextureSize);
        // The override wins whatever culture the machine runs under.
        Assert.Equal("German", device.SystemLanguage);
        Assert.True(device.SystemMemoryMegabytes > 0);
        Assert.False(string.IsNullOrWhiteSpace(device.DeviceModel));
    }
}
