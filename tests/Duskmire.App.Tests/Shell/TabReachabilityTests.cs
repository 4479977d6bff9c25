using Duskmire.App.Shell.Hud;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Shell;

/// <summary>On every screen each control the pointer can click now is reached by Tab alone.</summary>
public class TabReachabilityTests
{
    private const string Map = "UI Root UI/MainUI/LayerScreens/MapView";

    private static string Tab(int i) => Map + "/" + MapViewHud.HudName + "/" + MapViewHud.Tabs[i];

    public static TheoryData<string> Screens => new() { "sign-in", "credits", "map", "quests", "scouts", "items", "settings", "connection error" };

    private static SessionFixture Open(string screen)
    {
        switch (screen)
        {
            case "sign-in":
            case "credits":
            {
                var f = new SessionFixture();
                f.Start();
                f.WaitForForm();
                f.App.StepSeconds(1.2);
                if (screen == "credits") { f.Tap(Loader + "/ShowCredits"); f.App.StepSeconds(1); }
                return f;
            }
            case "connection error":
            {
                var f = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
                f.Start();
                f.Http.Fail("Cannot connect to destination host");
                f.App.Step();
                return f;
            }
            default:
            {
                var f = OnMap();
                var opener = screen switch { "quests" => Tab(1), "scouts" => Tab(2), "items" => Tab(3), "settings" => Map + "/" + MapViewHud.GearName, _ => null };
                if (opener != null) { f.Tap(opener); f.App.StepSeconds(1); }
                return f;
            }
        }
    }

    /// <summary>Every control the pointer clicks where it is now (its middle hits it), by path.</summary>
    private static SortedSet<string> Clickable(SessionFixture f)
    {
        var router = UiContext.Of(f.Engine).Router;
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var w in f.Engine.FindObjectsOfType<UiWidget>())
        {
            var go = w.GameObject;
            if (!go.ActiveInHierarchy) continue;
            var control = go.Components.Any(c => c is Behaviour { IsActiveAndEnabled: true } and (UiButton { IsEnabled: true } or UiToggle or UiEventListener or UiInput));
            if (!control || go.GetComponent<UiButton>() is { IsEnabled: false }) continue;
            var c = w.ScreenCenter;
            if (c.X < 0 || c.Y < 0 || c.X > f.Engine.ScreenSize.X || c.Y > f.Engine.ScreenSize.Y) continue;
            if (router.HitTestNow(c) is { } hit && hit.Transform.IsChildOf(go.Transform)) found.Add(PathOf(go));
        }
        return found;
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryClickableControlIsReachedByTab(string screen)
    {
        var f = Open(screen);
        var clickable = Clickable(f);
        Assert.NotEmpty(clickable);
        var focus = UiContext.Of(f.Engine).Router.Focus;
        var reached = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < 2 * clickable.Count + 2; i++)
        {
            UiTestDriver.PressKey(f.Engine, Key.Tab);
            if (focus.Focused is { } now) reached.Add(PathOf(now));
        }
        Assert.True(focus.Visible);
        Assert.Empty(clickable.Except(reached));
    }
}
