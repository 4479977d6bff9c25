/*
 * Runs the real screens in a session fixture at several window sizes and measures where their
 * widgets land in window pixels. At builds a fixture with its size set before anything starts, and
 * OnMap goes on from there to a signed-in map. The tests then tap and step the app, and compare
 * rectangles through AssertInside, AssertCovers and Overlap, which rest on ScreenRect. Time moves
 * only when a test steps the app, so a change of size or visibility needs a step before it is
 * measured.
 */
using System.Numerics;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Adaptation;

/// <summary>The sign-in screen, the map HUD and the settings panel at the window sizes a desktop player
/// may have: every button and label inside the window, the HUD's groups apart.</summary>
public class WindowSizeLayoutTests
{
    private const string Map = "UI Root UI/MainUI/LayerScreens/MapView";
    private const string Hud = Map + "/Hud";

    /// <summary>
    /// The list mixes wide, nearly square and portrait shapes. 1024x600 and 720x1280 go below the
    /// 1024x640 that the --window help names as the minimum.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 1024, 600 }, { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 720, 1280 }, { 3840, 2160 } };

    /// <summary>
    /// The callback runs after the size is set and before the caller starts the session, which is
    /// the moment to put stored preferences in place.
    /// </summary>
    private static SessionFixture At(int width, int height, Action<SessionFixture>? before = null)
    {
        var f = new SessionFixture();
        Resize(f, width, height);
        before?.Invoke(f);
        return f;
    }

    /// <summary>
    /// The engine and the fake device each hold a screen size, and both must agree or parts of the
    /// layout would work from different windows.
    /// </summary>
    private static void Resize(SessionFixture f, int width, int height)
    {
        f.Engine.ScreenSize = new Vector2(width, height);
        f.App.Device.ScreenWidth = width;
        f.App.Device.ScreenHeight = height;
    }

    [Theory, MemberData(nameof(Sizes))]
    public void TheSignInScreenFitsTheWindow(int width, int height)
    {
        var f = At(width, height);
        f.Start();
        f.WaitForForm();
        f.App.StepSeconds(1.5);
        AssertInside(f, Loader + "/Login", width, height);
        AssertInside(f, Loader + "/" + "ShowCredits", width, height);
        Assert.False(Overlap(Rect(f, Loader + "/ShowCredits"), Rect(f, Loader + "/Login/Shadow")));
        // The loading bar is hidden under the form; shown (while signing in) it lies inside the window, clear of the form's place.
        foreach (var part in new[] { "ProgressFrame", "LoadingProgress" }) f.Engine.Find(Loader)!.Transform.Find(part)!.GameObject.SetActive(true);
        // AssertInside passes over widgets that were not drawn, so the parts just activated need a
        // frame before they can be checked.
        f.App.Step();
        AssertInside(f, Loader + "/" + "LoadingProgress", width, height, labelsOnly: false);
        Assert.False(Overlap(Rect(f, Loader + "/ProgressFrame"), Rect(f, Loader + "/Login/Shadow")));
        AssertCovers(f, Loader + "/Background", width, height);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void TheHudAndTheSettingsPanelFitTheWindowAndItsGroupsStayApart(int width, int height)
    {
        var f = OnMap(width, height, "Vivienne-Marguerite Ashby");
        AssertInside(f, Hud, width, height, skip: ["Bar"]);
        var left = Union(Rect(f, Hud + "/UserStats/NameIcon"), Rect(f, Hud + "/UserStats/UserName"));
        var right = Union(Rect(f, Hud + "/UserStats/CashFrame"), Rect(f, Hud + "/SettingsButton"));
        // Folding the tabs into one bounding box counts the gaps between them as taken, so a name
        // or cash box that slips between two tabs also fails.
        var middle = MapViewHud.Tabs.Select(t => Rect(f, Hud + "/" + t)).Aggregate(Union);
        Assert.False(Overlap(left, middle), $"name {left} reaches the tabs {middle}");
        Assert.False(Overlap(middle, right), $"tabs {middle} reach the cash {right}");
        // the long name is drawn inside its box
        var name = f.Engine.Find(Hud + "/UserStats/UserName")!.GetComponent<UiLabel>()!;
        // The width is measured at the printed font size, the one the label really draws with, so
        // a name shrunk to fit its box passes.
        var drawn = UiContext.Of(f.Engine).TextMeasurer.MeasureWidth(name.Text, name.PrintedFontSize);
        Assert.True(drawn <= name.Width + 0.5f, $"the name '{name.Text}' is {drawn} wide in a box of {name.Width}");

        f.Tap(Hud + "/SettingsButton");
        f.App.StepSeconds(1);
        AssertInside(f, Map + "/" + MapViewHud.SettingsPanelName, width, height, skip: ["Overlay"]);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void TheScoutsAndItemsPanelsFitTheWindowFrameAndAll(int width, int height)
    {
        var f = OnMap(width, height, "Ann");
        // The panels are tied to their tabs by position, so a change in the order of
        // MapViewHud.Tabs must be followed here.
        foreach (var (tab, panel) in new[] { (MapViewHud.Tabs[2], "ScoutsScreen"), (MapViewHud.Tabs[3], "ItemsScreen") })
        {
            f.Tap(Hud + "/" + tab);
            f.App.StepSeconds(1);
            // Frames and pictures are checked too, not just labels and controls; the two skipped
            // names are left out of the check.
            AssertInside(f, Map + "/" + panel, width, height, labelsOnly: false, skip: ["PopupOverlay", "Shadow"]);
        }
    }

    [Fact]
    public void ResizingWhilePlayingKeepsTheHudOnTheWindowEdges()
    {
        var f = OnMap(1280, 720, "Ann");
        f.Tap(Hud + "/SettingsButton");
        f.App.StepSeconds(1);
        // The settings panel is still open during the resize, so one step has to lay out both it
        // and the HUD again.
        Resize(f, 1024, 768);
        f.App.Step();
        AssertInside(f, Hud, 1024, 768, skip: ["Bar"]);
        AssertInside(f, Map + "/" + MapViewHud.SettingsPanelName, 1024, 768, skip: ["Overlay"]);
        Resize(f, 2560, 1080);
        f.App.Step();
        var gear = Rect(f, Hud + "/SettingsButton");
        // Lying inside the window is not enough here: a HUD still laid out for 1024 pixels would
        // fit in 2560 as well. The gear's right edge must be within 60 pixels of the new right
        // edge.
        Assert.InRange(2560 - gear.Right, 0, 60);
    }

    private static SessionFixture OnMap(int width, int height, string playerName)
    {
        var f = At(width, height, s => Store(s.Preferences, "tok-9", "u9", "ann@example.org"));
        // The name is put in by text replacement in the canned reply. If the reply no longer held
        // 'nm':'Ann', Replace would change nothing and the long-name test would run with a short
        // name.
        return f.SignInToMap(InitReply.Replace("'nm':'Ann'", $"'nm':'{playerName}'"));
    }

    private static void AssertInside(SessionFixture f, string path, int width, int height, bool labelsOnly = true, string[]? skip = null)
    {
        var top = f.Engine.Find(path)!;
        UiContext.Of(f.Engine).EnsureCollected();
        foreach (var widget in top.GetComponentsInChildren<UiWidget>())
        {
            // Skipping goes by the widget's own object name, so children of a skipped object are
            // still checked.
            if (!widget.WasDrawn || (skip != null && skip.Contains(widget.GameObject.Name))) continue;
            // With labelsOnly, a widget counts if it is a label or if its own object carries a
            // button, toggle or input; plain decoration may reach past the edge.
            if (labelsOnly && widget is not UiLabel && widget.GameObject.GetComponent<UiButton>() == null
                && widget.GameObject.GetComponent<UiToggle>() == null && widget.GameObject.GetComponent<UiInput>() == null) continue;
            var r = ScreenRect(widget);
            // Half a pixel of slack absorbs rounding: in a 1280 wide window a right edge at 1280.5
            // passes and one at 1281 fails.
            Assert.True(r.Left >= -0.5f && r.Top >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f,
                $"{widget.GameObject.Path} at {r} is outside the {width}x{height} window");
        }
    }

    private static void AssertCovers(SessionFixture f, string path, int width, int height)
    {
        var r = Rect(f, path);
        // The test is the reverse of AssertInside: each edge must reach the window's edge or go
        // past it, with the same half pixel allowed.
        Assert.True(r.Left <= 0.5f && r.Top <= 0.5f && r.Right >= width - 0.5f && r.Bottom >= height - 0.5f, $"{path} at {r} leaves part of the window bare");
    }

    private static RectF Rect(SessionFixture f, string path)
    {
        // Like AssertInside, this has the UI context collect its widgets before any corner is
        // read.
        UiContext.Of(f.Engine).EnsureCollected();
        return ScreenRect(f.Engine.Find(path)!.GetComponent<UiWidget>()!);
    }

    /// <summary>The widget's rectangle in window pixels (y down): X, Y of the top-left corner.</summary>
    private static RectF ScreenRect(UiWidget widget)
    {
        var root = UiRoot.Find(widget.Transform)!;
        var points = widget.WorldCorners.Select(root.WorldToScreen).ToArray();
        // Taking the smallest and largest values makes the result independent of the order of the
        // corners and of the direction of y. Corners spanning (10, 20) to (110, 70) give X 10, Y
        // 20, width 100, height 50.
        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    private static RectF Union(RectF a, RectF b)
    {
        float l = Math.Min(a.Left, b.Left), t = Math.Min(a.Top, b.Top), r = Math.Max(a.Right, b.Right), btm = Math.Max(a.Bottom, b.Bottom);
        return new RectF(l, t, r - l, btm - t);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: a right edge at
    /// 100 beside a left edge at 100 counts as apart.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
