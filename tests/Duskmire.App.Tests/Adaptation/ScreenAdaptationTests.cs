/*
 * Checks how the app adapts to the device it runs on: atlas quality, device matching, offsets by
 * orientation and by aspect ratio, and the safe area. The tests share one pattern: describe a
 * device through the fake device info, build a small object tree, let the engine activate or step
 * it, then read the resulting values and log lines. xUnit makes a new instance of the class for
 * each test case, so the engine and the fake device start fresh and changes to them do not leak
 * between cases.
 */
using System.Numerics;
using Duskmire.App.Shell.Adaptation;
using Duskmire.App.Tests.Foundation;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using Ossmark;
using Ossmark.Devices;

namespace Duskmire.App.Tests.Adaptation;

public class ScreenAdaptationTests
{
    private readonly TestEngine _t = new();
    private readonly FakeDeviceInfo _device = new();

    public ScreenAdaptationTests()
    {
        // Components read the screen and memory figures through this service, so changing a field
        // of _device later in a test is enough to simulate another device or a turn of the screen.
        _t.Engine.SetLocal<Duskmire.Platform.Services.IDeviceInfo>(_device);
        _t.Engine.MakeCurrent();
    }

    /// <summary>
    /// The object gets a UiRoot as its parent because the components under test work in the root's
    /// UI units; activeHeight sets the root's manual height.
    /// </summary>
    private GameObject UnderRoot(string name, int activeHeight = 640)
    {
        var root = new GameObject(_t.Engine, "Root");
        root.AddComponent<UiRoot>().ManualHeight = activeHeight;
        var go = new GameObject(_t.Engine, name);
        go.Transform.SetParent(root.Transform);
        return go;
    }

    /// <summary>
    /// The first two rows differ only in memory, so memory alone can lower the quality. The last
    /// row shows that plenty of memory does not make up for a small texture size.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096, "-HD", "Setting texture to HD")]
    [InlineData(4096, 512, "-SD", "Setting texture to SD")]
    [InlineData(2048, 250, "-LD", "Setting texture to LD")]
    [InlineData(1024, 8192, "-LD", "Setting texture to LD")]
    public void TheAtlasQualityFollowsTextureSizeAndMemory(int textureSize, int memory, string quality, string logged)
    {
        _device.MaxTextureSize = textureSize;
        _device.SystemMemoryMegabytes = memory;
        var ui = new TextureAtlas("UI", 8, 8);
        foreach (var suffix in new[] { "-HD", "-SD", "-LD" })
        {
            // The variant is declared inside the loop, so each registered factory captures its own
            // atlas.
            var variant = new TextureAtlas("UI" + suffix, 4, 4);
            _t.Engine.Resources.Register("Atlases/UI" + suffix, () => variant);
        }
        var go = new GameObject(_t.Engine, "Switcher");
        // The object stays inactive until ReferencedAtlases is set, so that the switcher has its
        // atlas when activation makes it choose. The asserts follow without an engine step.
        go.SetActive(false);
        var switcher = go.AddComponent<ResolutionSwitcher>();
        switcher.ReferencedAtlases = [ui];
        go.SetActive(true);

        Assert.Equal(quality, switcher.Quality);
        Assert.Equal("UI" + quality, ui.Effective.Name);
        Assert.Same(ui.Effective, switcher.ReplacementAtlas);
        Assert.Contains(logged, _t.Texts(LogLevel.Info));
    }

    [Theory]
    [InlineData(1125, 2436, true)]
    [InlineData(2436, 1125, true)]
    [InlineData(1280, 720, false)]
    public void ADeviceCheckMatchesItsScreenInEitherOrientation(int width, int height, bool match)
    {
        _device.ScreenWidth = width;
        _device.ScreenHeight = height;
        // Using the running platform leaves the screen size to decide the result. The next line
        // swaps in another platform and expects no match even for the rows whose size fits.
        Assert.Equal(match, new DeviceChecker { platform = DeviceChecker.RunningPlatform }.ItIsThisOne(_t.Engine));
        Assert.False(new DeviceChecker { platform = DevicePlatform.IPhone }.ItIsThisOne(_t.Engine));
    }

    [Fact]
    public void TurningTheDeviceAppliesTheOtherOrientationsOffsetOnceAndKeepsTheTransformInvertible()
    {
        _device.ScreenWidth = 1125;
        _device.ScreenHeight = 2436;
        var go = UnderRoot("Shifted");
        go.Transform.LocalPosition = new Vector3(10, 10, 0);
        var checker = new DeviceChecker { platform = DeviceChecker.RunningPlatform };
        var modifier = go.AddComponent<PlatformDependentTransformModifier>();
        modifier.platforms.Add(new TransformMod { deviceChecker = checker, orientation = Orientation.Portrait, localOffset = new Vector2(0, 20), localScale = new Vector2(2, 2) });
        modifier.platforms.Add(new TransformMod { deviceChecker = checker, orientation = Orientation.Landscape, localOffset = new Vector2(30, 0), localScale = new Vector2(2, 2) });
        // This entry has no device checker, so it should be passed over with a warning that names
        // the object.
        modifier.platforms.Add(new TransformMod { orientation = Orientation.Uknown });
        _t.Step(0.016, 2);
        Assert.Equal(new Vector3(10, 30, 0), go.Transform.LocalPosition);
        Assert.Contains("deviceChecker type is not set in Shifted", _t.Texts(LogLevel.Warning));

        (_device.ScreenWidth, _device.ScreenHeight) = (2436, 1125);
        _t.Step(0.016, 3);
        // The landscape offset is applied to the starting position: (10, 10) + (30, 0) = (40, 10).
        // Building on the portrait result would give y = 30, and adding the offset on each of the
        // three steps would give x = 100.
        Assert.Equal(new Vector3(40, 10, 0), go.Transform.LocalPosition);
        // The z scale stays 1, so points can still be taken back into the object's space.
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        var world = go.Transform.TransformPoint(new Vector3(5, 5, 0));
        Assert.Equal(new Vector3(5, 5, 0), go.Transform.InverseTransformPoint(world));
    }

    [Fact]
    public void TheAspectOffsetExtrapolatesAndEqualRatiosUseTheStartOffset()
    {
        var from = new Setup(1.5f, Vector2.Zero);
        var to = new Setup(2.0f, new Vector2(0, 40));
        // The ratio lies (2.165 - 1.5) / (2.0 - 1.5) = 1.33 of the way from the first setup to the
        // second, and 1.33 x 40 = 53.2. Clamping at the second setup would stop at 40.
        var offset = RatioDependentTransformModifier.OffsetFor(2.165f, from, to);
        Assert.Equal(0, offset.X, 3);
        Assert.Equal(53.2f, offset.Y, 3);
        // Both setups have ratio 1.5, so the interpolation would divide by zero; the first setup's
        // offset is expected instead.
        Assert.Equal(new Vector2(5, 6), RatioDependentTransformModifier.OffsetFor(1.78f, new Setup(1.5f, new Vector2(5, 6)), new Setup(1.5f, new Vector2(9, 9))));

        (_device.ScreenWidth, _device.ScreenHeight) = (2165, 1000);
        var go = UnderRoot("Ratio");
        var modifier = go.AddComponent<RatioDependentTransformModifier>();
        modifier.From = from;
        modifier.To = to;
        _t.Step(0.016, 2);
        Assert.Equal(53.2f, go.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// Both rows use the same screen, so the inset depends on the device model alone.
    /// </summary>
    [Theory]
    [InlineData("HUAWEI COL-L29", 63)]
    [InlineData("Desktop", 0)]
    public void TheSafeAreaMovesAnAnchoredWidgetByTheLeftInsetInUiUnits(string model, int inset)
    {
        _device.DeviceModel = model;
        (_device.ScreenWidth, _device.ScreenHeight) = (2340, 1080);
        _t.Engine.ScreenSize = new Vector2(2340, 1080);
        var go = UnderRoot("Safe", activeHeight: 720);
        var widget = go.AddComponent<UiWidget>();
        widget.LeftAnchor.Set(go.Transform.Parent, 0, 10);
        widget.RightAnchor.Set(go.Transform.Parent, 0, 110);
        go.AddComponent<RespectSafeArea>().moveFromLeftWithAnchor = true;
        _t.Step(0.016, 2);
        // Both anchors must move by the same amount, 10 to 73 and 110 to 173 for the first model,
        // so the widget shifts and keeps its width of 100.
        Assert.Equal(10 + inset, widget.LeftAnchor.Absolute);
        Assert.Equal(110 + inset, widget.RightAnchor.Absolute);
        Assert.Contains("SystemInfo.deviceModel:" + model, _t.Texts(LogLevel.Info));
    }
}
