/*
 * Shows a toast on the map and on the sign-in screen at three screen sizes and checks that it lies
 * over no visible control. CoveredControls compares the toast's screen rectangle with that of each
 * button, toggle, input and scroll bar under the same UI root.
 */
using System.Numerics;
using Duskmire.App.Shell.Adaptation;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Shell;

public class ToastPlacementTests
{
    /// <summary>The shown controls the toast lies over, by name.</summary>
    private static List<string> CoveredControls(Engine engine)
    {
        var toast = Facade().mainMediator!.toast!;
        var t = ScreenRect.Of(toast.view!)!.Value;
        // X and Y are the near edges, Z and W the far ones; the far edges may overshoot by one
        // pixel.
        Assert.True(t.Z <= engine.ScreenSize.X + 1 && t.X >= 0 && t.Y >= 0 && t.W <= engine.ScreenSize.Y + 1, $"off screen {t}");
        var covered = new List<string>();
        foreach (var b in UiRoot.Find(toast.Transform)!.GameObject.GetComponentsInChildren<Behaviour>())
        {
            if (b is not (UiButton or UiToggle or UiInput or UiScrollBar) || !b.IsActiveAndEnabled || b.Transform.IsChildOf(toast.Transform)) continue;
            // Controls that are practically transparent do not count as covered, nor do those
            // without a widget of their own.
            if (b.GetComponent<UiWidget>() is not { FinalAlpha: > 0.01f } w) continue;
            if (ScreenRect.Overlap(t, ScreenRect.Of(w)!.Value) > 0) covered.Add(b.GameObject.Name);
        }
        return covered;
    }

    private static void Resize(SessionFixture f, int width, int height)
    {
        // The engine and the fake device both report a screen size, so they are changed together
        // to agree.
        f.Engine.ScreenSize = new Vector2(width, height);
        f.App.Device.ScreenWidth = width;
        f.App.Device.ScreenHeight = height;
    }

    private static Duskmire.App.Shell.Startup.Facade Facade() => Duskmire.App.Shell.Startup.Facade.instance!;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 1280)]
    public void AToastOnTheMapOrTheSignInScreenCoversNoControl(int width, int height)
    {
        var map = SessionFixture.OnMap();
        // The map is resized while open, the sign-in screen before its start, so both orders are
        // covered.
        Resize(map, width, height);
        map.App.StepSeconds(0.2);
        map.App.Main.ShowToast("Press Esc again to quit");
        // Long enough for the toast to finish sliding in, and short enough that it is still out.
        map.App.StepSeconds(0.6);
        Assert.Empty(CoveredControls(map.Engine));

        // The map is checked before this second fixture is started, because CoveredControls finds
        // the toast through the static Facade.
        var signIn = new SessionFixture();
        Resize(signIn, width, height);
        signIn.Start();
        signIn.WaitForForm();
        signIn.App.StepSeconds(0.2);
        signIn.App.Main.ShowToast("Connection restored");
        signIn.App.StepSeconds(0.6);
        Assert.Empty(CoveredControls(signIn.Engine));
    }
}
