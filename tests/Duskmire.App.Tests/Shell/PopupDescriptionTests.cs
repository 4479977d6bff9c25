/*
 * Opens three popups, each through its own entry point, and reads the description that the topmost
 * popup was shown with. The controller type named there must equal both the one carried by the
 * builder of the template and the type of the popup object itself. The fixture is built first
 * because the popup calls are handed no engine or app to work on.
 */
using Duskmire.App.Engage.Review;
using Duskmire.App.Net;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.App.Tests.Screens;

namespace Duskmire.App.Tests.Shell;

/// <summary>Each popup is asked for with the controller its template carries, so that it would work
/// even from a template without one.</summary>
public class PopupDescriptionTests
{
    public static TheoryData<string> Popups() => new() { "connection", "new version", "review" };

    [Theory]
    [MemberData(nameof(Popups))]
    public void ThePopupsDescriptionNamesTheControllerOfItsTemplate(string popup)
    {
        var f = new ScreensFixture();
        switch (popup)
        {
            case "connection": new ShellRemoteUi().ShowConnectionError("Cannot connect", _ => { }); break;
            case "new version": new ShellRemoteUi().ShowNewVersionError(); break;
            case "review": AppReview.instance!.ReviewNative(); break;
        }
        f.Step();
        var shown = EscapeKey.TopmostPopup()!;
        var description = shown.description!;
        Assert.Equal(TemplateCatalog.CreateBuilder(description.popupView).Controller, description.controller);
        Assert.Equal(shown.GetType(), description.controller);
    }
}
