/*
 * Covers what Facade sets up and owns: the language choice, the screen orientation, its own single
 * instance and the copying of objects. The tests start the app to the loader and then work on
 * Facade.instance. Since the instance is shared, the tests also check that a second Facade gives
 * way to the first and what singleton lookups return after quitting.
 */
using System.Numerics;
using Duskmire.App.Shell.Audio;
using Duskmire.App.Shell.Credits;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;

namespace Duskmire.App.Tests.Shell;

public class FacadeTests
{
    /// <summary>
    /// A chosen language wins over the device's. If the table does not know it, the result is
    /// English, not the device language: German with "Martian" gives English.
    /// </summary>
    [Theory]
    [InlineData("German", null, "German")]
    [InlineData("Klingon", null, "English")]
    [InlineData("English", "German", "German")]
    [InlineData("German", "Martian", "English")]
    public void LanguageIsTheDeviceOrChosenOneWhenTheTableKnowsItElseEnglish(string device, string? chosen, string expected)
    {
        var f = new ShellFixture(device, new AppOptions { Language = chosen });
        f.StartToLoader();
        Assert.Equal(expected, LocalizationTable.Of(f.Engine).Language);
    }

    [Fact]
    public void PortraitStretchesTheManualHeightOnceAndLandscapeRestoresIt()
    {
        var f = new ShellFixture();
        f.Device.ScreenWidth = 1080;
        f.Device.ScreenHeight = 1920;
        f.StartToLoader();
        var facade = Facade.instance!;
        var root = facade.root!;

        facade.SwitchOrientationToPortrait();
        // The height of 640 is scaled by 1920 / 1080, which gives 1137.78, and the fraction is
        // dropped.
        Assert.Equal(1137, root.ManualHeight);
        Assert.True(f.Device.PortraitLocked);
        f.Step(4);
        Assert.Equal(new Vector2(640, 1137), facade.screenSize);

        // The lock is cleared by hand so that a repeated call would show. It stays clear, so the
        // second switch does nothing and the height is not stretched twice.
        f.Device.PortraitLocked = false;
        facade.SwitchOrientationToPortrait();
        Assert.False(f.Device.PortraitLocked);

        facade.SwitchOrientationToLandscape();
        Assert.Equal(640, root.ManualHeight);
        f.Step(4);
        Assert.True(f.Device.AutoRotation);
    }

    [Fact]
    public void SecondFacadeDestroysItselfAndQuittingEndsSingletonLookups()
    {
        var f = new ShellFixture();
        f.StartToLoader();
        var first = Facade.instance!;
        // The newcomer must go and the first must stay, or references already held would point to
        // a dead object.
        var intruder = new Platform.Runtime.GameObject(f.Engine, "Facade2").AddComponent<Facade>();
        f.Step();
        Assert.True(intruder.IsDestroyed);
        Assert.Same(first, Facade.instance);

        // After quitting, Facade still answers, while AudioManager gives null and logs why.
        f.Engine.Quit();
        Assert.True(Facade.applicationQuits);
        Assert.Same(first, Facade.instance);
        Assert.Null(AudioManager.instance);
        Assert.True(f.Logged("Trying to access instance of AudioManager but instance has been destroyed"));
    }

    [Fact]
    public void CreateInstanceCopiesATemplateAndAComponentsObject()
    {
        var f = new ShellFixture();
        f.StartToLoader();
        var facade = Facade.instance!;
        var template = facade.prefabFactory.GetPrototype<Platform.Resources.Template>(ScreensID.CREDITS_SCREEN)!;

        var copy = facade.CreateInstance(template);
        Assert.NotNull(copy);
        Assert.NotNull(copy!.GetComponent<CreditsView>());
        Assert.NotSame(copy, facade.CreateInstance(template));

        // The second overload takes a component and also returns a new one, not the component
        // passed in.
        var view = copy.GetComponent<CreditsView>()!;
        var viewCopy = facade.CreateInstance(view);
        Assert.NotNull(viewCopy);
        Assert.NotSame(view, viewCopy);
    }
}
