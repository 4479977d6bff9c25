namespace Ossmark.Devices;

/// <summary>The platforms a device check can name; the desktop build runs as <see cref="Desktop"/>.</summary>
public enum DevicePlatform
{
    Desktop = 0,
    Android = 1,
    IPhone = 2,
}
