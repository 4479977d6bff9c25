using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Ossmark.Devices;

/// <summary>Identifies one device model by its platform and its screen size in pixels (either orientation).</summary>
public sealed class DeviceChecker
{
    /// <summary>The platform this build runs on.</summary>
    public const DevicePlatform RunningPlatform = DevicePlatform.Desktop;

    public DevicePlatform platform;
    public int width = 1125;
    public int height = 2436;

    /// <summary>True when the running platform is <see cref="platform"/> and the screen is
    /// <see cref="width"/> × <see cref="height"/> pixels, in either orientation.</summary>
    public bool ItIsThisOne(Engine engine)
    {
        if (platform != RunningPlatform) return false;
        var (w, h) = ScreenPixels(engine);
        return (w == width && h == height) || (w == height && h == width);
    }

    public bool ItIsThisOne() => ItIsThisOne(Engine.Current);

    internal static (int Width, int Height) ScreenPixels(Engine engine)
    {
        var device = engine.TryLocal<IDeviceInfo>();
        return device != null ? (device.ScreenWidth, device.ScreenHeight) : ((int)engine.ScreenSize.X, (int)engine.ScreenSize.Y);
    }
}
