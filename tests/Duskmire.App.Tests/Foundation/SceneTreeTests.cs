using System.Numerics;
using Duskmire.App.Foundation.Diagnostics;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Foundation;

/// <summary>The scene tree as text, and F12 writing the open screen's tree to the log.</summary>
public class SceneTreeTests
{
    [Fact]
    public void TheTreeShowsNamesDepthActiveStateComponentsAndRectangles()
    {
        _ = new TestEngine();
        var root = new GameObject("Popup");
        var title = new GameObject("Title");
        title.Transform.SetParent(root.Transform);
        title.Transform.LocalPosition = new Vector3(10, 20, 0);
        var sprite = title.AddComponent<UiSprite>();
        sprite.Width = 100;
        sprite.Height = 40;
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        new GameObject("Below").Transform.SetParent(hidden.Transform);

        var lines = SceneTreeText.Of(root).TrimEnd('\n').Split('\n');

        Assert.Equal("Popup", lines[0]);
        Assert.Equal("  Title UiSprite(-40,0 100x40)", lines[1]);
        Assert.Equal("  Hidden (inactive)", lines[2]);
        Assert.Equal("    Below (inactive parent)", lines[3]);
    }

    [Theory]
    [InlineData(LogLevel.Info, true)]
    [InlineData(LogLevel.Warning, false)]
    public void F12LogsTheOpenScreensTreeOnlyWhenInfoLinesAreShown(LogLevel minimum, bool logged)
    {
        var f = new SessionFixture();
        f.Start();
        f.WaitForForm();
        var lines = new List<string>();
        f.Engine.Log.MinimumLevel = minimum;
        f.Engine.Log.Sink = (level, text) => lines.Add(text);

        UiTestDriver.PressKey(f.Engine, Key.F12);

        var tree = lines.SingleOrDefault(l => l.StartsWith("Scene tree of the open screen:", StringComparison.Ordinal));
        Assert.Equal(logged, tree != null);
        if (logged) Assert.Contains("\n  Login SharedFontSize\n", tree);
    }
}
