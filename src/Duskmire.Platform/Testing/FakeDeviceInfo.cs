/*
 * Supplies plain settable values with fixed defaults, so code reading IDeviceInfo sees whatever
 * the test assigned last.
 */
using System.Globalization;
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Testing;

/// <summary>Device information that a test sets as it likes.</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public (float X, float Y, float Width, float Height)? SafeAreaOverride { get; set; }
    /// <summary>
    /// Worked out on each read: without an override it covers the current screen, so setting only
    /// ScreenWidth to 800 gives (0, 0, 800, 720).
    /// </summary>
    public (float X, float Y, float Width, float Height) SafeArea => SafeAreaOverride ?? (0, 0, ScreenWidth, ScreenHeight);
    public string DeviceModel { get; set; } = "Test Device";
    public int MaxTextureSize { get; set; } = 4096;
    public int SystemMemoryMegabytes { get; set; } = 4096;
    public string SystemLanguage { get; set; } = "English";
    public CultureInfo NumberFormatCulture { get; set; } = CultureInfo.InvariantCulture;
    public bool AutoRotation { get; set; } = true;
    public bool PortraitLocked { get; set; }
}
