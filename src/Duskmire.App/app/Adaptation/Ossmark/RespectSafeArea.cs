using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.UI;
using Ossmark.Devices;

namespace Ossmark;

/// <summary>
/// Moves its anchored widget right by the left inset of the screen's safe area. On the desktop the
/// safe area is the whole window, so nothing moves; one phone model reports a fixed inset.
/// </summary>
public sealed class RespectSafeArea : Behaviour
{
    public const string InsetDeviceModel = "HUAWEI COL-L29";
    public const int FixedLeftInset = 94;

    public bool moveFromLeftWithAnchor;
    private bool _done;

    /// <summary>The safe area in screen pixels (x, y, width, height).</summary>
    public static (float X, float Y, float Width, float Height) SafeArea => SafeAreaOf(Engine.Current);

    public static (float X, float Y, float Width, float Height) SafeAreaOf(Engine engine)
    {
        var device = engine.TryLocal<IDeviceInfo>();
        var (w, h) = DeviceChecker.ScreenPixels(engine);
        if (device == null) return (0, 0, w, h);
        if (device.DeviceModel == InsetDeviceModel) return (FixedLeftInset, 0, w, h);
        return device.SafeArea;
    }

    protected override void Start()
    {
        if (_done) return;
        _done = true;
        Proceed();
    }

    public void Proceed()
    {
        Log.Info("SystemInfo.deviceModel:" + (Engine.TryLocal<IDeviceInfo>()?.DeviceModel ?? ""));
        var area = SafeAreaOf(Engine);
        var (_, screenHeight) = DeviceChecker.ScreenPixels(Engine);
        var root = UiRoot.Find(Transform);
        float unit = root != null && screenHeight > 0 ? (float)root.ActiveHeight / screenHeight : 1f;
        var x = area.X * unit;
        var widget = GetComponent<UiWidget>();
        if (!moveFromLeftWithAnchor || widget == null) return;
        int dx = (int)MathF.Round(x);
        widget.LeftAnchor.Absolute += dx;
        widget.RightAnchor.Absolute += dx;
    }
}
