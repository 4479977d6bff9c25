/*
 * Checks the text form of a scene tree and the F12 key that logs it. The first test builds a small
 * tree by hand and compares its lines, covering indentation, inactive objects, widget rectangles,
 * label texts and notes. The second starts a whole session, waits for the login form, presses F12
 * and reads the captured log. There the logged text has two parts, the open screen's tree and then
 * the shown objects with their pixel rectangles.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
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
    /// <summary>
    /// Supplies a note, which the tree prints in parentheses after the component's name.
    /// </summary>
    private sealed class Noted : Behaviour, ISceneTreeNote
    {
        public string SceneTreeNote => "slums_beacon lit";
    }

    [Fact]
    public void TheTreeShowsNamesDepthActiveStateComponentsRectanglesTextsAndNotes()
    {
        _ = new TestEngine();
        var root = new GameObject("Popup");
        var title = new GameObject("Title");
        title.Transform.SetParent(root.Transform);
        // The rectangle is printed from its corner, with the position as its middle: 10 - 100 / 2
        // = -40 and 20 - 40 / 2 = 0.
        title.Transform.LocalPosition = new Vector3(10, 20, 0);
        var sprite = title.AddComponent<UiSprite>();
        sprite.Width = 100;
        sprite.Height = 40;
        var caption = new GameObject("Caption");
        caption.Transform.SetParent(root.Transform);
        var label = caption.AddComponent<UiLabel>();
        label.Width = 50;
        label.Height = 20;
        // The line break must come out as a space, because each object takes exactly one line of
        // the text.
        label.Text = "Light the\nBeacon";
        caption.AddComponent<Noted>();
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        new GameObject("Below").Transform.SetParent(hidden.Transform);

        var lines = SceneTreeText.Of(root).TrimEnd('\n').Split('\n');

        Assert.Equal("Popup", lines[0]);
        // Outside a UI root nothing is laid out: no rectangle on screen.
        Assert.Equal("  Title UiSprite(-40,0 100x40)", lines[1]);
        Assert.Equal("  Caption UiLabel(-25,-10 50x20) \"Light the Beacon\" Noted (slums_beacon lit)", lines[2]);
        Assert.Equal("  Hidden (inactive)", lines[3]);
        Assert.Equal("    Below (inactive parent)", lines[4]);
        // Only what is shown: the inactive object and what lies below it are left out.
        Assert.Equal(lines[..3], SceneTreeText.Of(root, shownOnly: true).TrimEnd('\n').Split('\n'));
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
        // The sink is replaced only after the form is up, so the list holds no lines from the
        // start of the session.
        f.Engine.Log.Sink = (level, text) => lines.Add(text);

        UiTestDriver.PressKey(f.Engine, Key.F12);

        // SingleOrDefault throws on a second match, so this also checks that one key press logs
        // the tree no more than once.
        var tree = lines.SingleOrDefault(l => l.StartsWith("Scene tree of the open screen:", StringComparison.Ordinal));
        Assert.Equal(logged, tree != null);
        if (!logged) return;
        Assert.Contains("\n  Login SharedFontSize\n", tree);
        // Then everything shown, with where it lies on screen: the sign-in button's rectangle has its middle.
        var shown = tree![tree!.IndexOf("\nShown on screen:\n", StringComparison.Ordinal)..];
        // The pattern skips the layout rectangle in the first parentheses and captures x, y, width
        // and height from the px part.
        var ok = Regex.Match(shown, @"\n +OK UiSprite\([^)]*\) px\((-?\d+),(-?\d+) (\d+)x(\d+)\)");
        Assert.True(ok.Success, shown);
        var r = ok.Groups.Values.Skip(1).Select(g => float.Parse(g.Value, CultureInfo.InvariantCulture)).ToArray();
        var centre = f.Engine.Find(SessionFixture.Login + "/OK")!.GetComponent<UiWidget>()!.ScreenCenter;
        // The middle is the corner plus half the size; one pixel of tolerance allows for the whole
        // numbers in the text.
        Assert.InRange(centre.X, r[0] + r[2] / 2 - 1, r[0] + r[2] / 2 + 1);
        Assert.InRange(centre.Y, r[1] + r[3] / 2 - 1, r[1] + r[3] / 2 + 1);
        Assert.DoesNotContain("(inactive", shown, StringComparison.Ordinal);
    }
}
