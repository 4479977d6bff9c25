/*
 * Describes a fixed test device whose screen size, language and rotation flags can be changed by a
 * test.
 */
using System.Globalization;
using Duskmire.Platform.Services;

namespace Duskmire.App.Tests.Shell;

internal sealed class FakeDevice : IDeviceInfo
{
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>
    /// Worked out on each read, so after a test changes the screen size the safe area still covers
    /// the full screen.
    /// </summary>
    public (float X, float Y, float Width, float Height) SafeArea => (0, 0, ScreenWidth, ScreenHeight);
    public string DeviceModel => "Test";
    public int MaxTextureSize => 4096;
    public int SystemMemoryMegabytes => 4096;
    public string SystemLanguage { get; set; } = "English";
    public CultureInfo NumberFormatCulture => CultureInfo.InvariantCulture;
    public bool AutoRotation { get; set; }
    public bool PortraitLocked { get; set; }
}
