/*
 * Tests three small views in the running app: the credits card with its links, the toast and the
 * localized sprite. The credits are worked by taps on object paths, the toast by stepping the
 * clock and comparing positions, and the sprite on objects built by hand.
 */
using Duskmire.App.Shell.Startup;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Shell;

public class SmallViewTests
{
    /// <summary>
    /// Taps find their target by this path, so it has to match the object names letter for letter.
    /// </summary>
    private const string Loader = "UI Root UI/MainUI/LayerScreens/LoaderScren";
    private const string Card = "UI Root UI/MainUI/CreditsScreen/Card";

    [Fact]
    public void CreditsOpenFromTheLoaderLinkToTheStudioAndClose()
    {
        // The links must be given when the fixture is built, because its constructor passes the
        // options on to the install.
        var options = new AppOptions { StudioUrl = "https://studio.example", PublisherUrl = "https://publisher.example" };
        var f = new ShellFixture(options: options);
        f.StartToLoader();

        UiTestDriver.Tap(f.Engine, Loader + "/ShowCredits");
        var credits = f.Main.credits!;
        Assert.True(credits.GameObject.ActiveInHierarchy);
        UiTestDriver.Wait(f.Engine, 0.5);

        UiTestDriver.Tap(f.Engine, Card + "/StudioButton");
        UiTestDriver.Tap(f.Engine, Card + "/PublisherButton");
        // The fake browser lists the addresses in the order of the taps.
        Assert.Equal(new[] { "https://studio.example", "https://publisher.example" }, f.Browser.Opened);

        UiTestDriver.Tap(f.Engine, Card + "/CloseButton");
        Assert.False(credits.GameObject.ActiveSelf);

        UiTestDriver.Tap(f.Engine, Loader + "/ShowCredits");
        // Opening the credits again shows the same object and does not build a second one.
        Assert.Same(credits, f.Main.credits);
        Assert.True(credits.GameObject.ActiveInHierarchy);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void SecondToastReplacesTheTextAndStaysTwoSecondsAfterItsSlide()
    {
        var f = new ShellFixture();
        f.StartToLoader();
        var toast = f.Main.toast!;
        var home = toast.Transform.LocalPosition;

        f.Main.ShowToast("first");
        f.StepSeconds(1.0);
        // One second is well past the 0.3 s slide, so the toast rests at its target.
        Assert.Equal(toast.toX, toast.Transform.LocalPosition.X, 0.01);
        f.Main.ShowToast("second");
        Assert.Equal("second", toast.text);

        // The first toast would have gone at 0.3 + 2 s; the second keeps it out until 1.0 + 2 s.
        f.StepSeconds(1.5);
        // Now 2.5 s after the first toast: later than its end at 2.3 s, but before the 3.0 s of
        // the second.
        Assert.Equal(toast.toX, toast.Transform.LocalPosition.X, 0.01);
        f.StepSeconds(1.0);
        // At 3.5 s the second toast has gone too, and the position must equal the starting one
        // exactly.
        Assert.Equal(home, toast.Transform.LocalPosition);
    }

    [Fact]
    public void LocalizedSpriteInsideAButtonChangesTheButtonsNormalSpriteAndEmptyValuesAreIgnored()
    {
        var f = new ShellFixture();
        f.StartToLoader();
        var buttonObject = new GameObject(f.Engine, "Button");
        var button = buttonObject.AddComponent<UiButton>();
        var icon = new GameObject(f.Engine, "Icon");
        icon.Transform.SetParent(buttonObject.Transform);
        icon.AddComponent<UiSprite>().SpriteName = "old";
        // Makes the icon the sprite that the button controls. The localized value must then reach
        // the button's NormalSprite as well as the icon.
        button.TweenTarget = icon;
        var localize = icon.AddComponent<VexLocalize>();

        localize.value = "";
        Assert.Equal("old", icon.GetComponent<UiSprite>()!.SpriteName);
        localize.value = "icon_gear";
        Assert.Equal("icon_gear", icon.GetComponent<UiSprite>()!.SpriteName);
        Assert.Equal("icon_gear", button.NormalSprite);
    }
}
