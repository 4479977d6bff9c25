using System.Globalization;
using System.Numerics;

namespace Duskmire.Platform.Services;

/// <summary>What the app may ask of the device and its screen.</summary>
public interface IDeviceInfo
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>The safe area in screen pixels: x, y, width, height.</summary>
    (float X, float Y, float Width, float Height) SafeArea { get; }

    string DeviceModel { get; }
    int MaxTextureSize { get; }
    int SystemMemoryMegabytes { get; }

    /// <summary>The system language by its English name ("English", "German", …).</summary>
    string SystemLanguage { get; }

    CultureInfo NumberFormatCulture { get; }
    bool AutoRotation { get; set; }
    bool PortraitLocked { get; set; }
}
