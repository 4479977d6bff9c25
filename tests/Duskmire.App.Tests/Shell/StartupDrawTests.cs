/*
 * Starts the app in a given device language, draws one frame into a recording renderer and
 * searches the drawn texts. The title is the same in both languages, the second caption differs,
 * and the raw BackToExitKey must not appear.
 */
using Duskmire.App.Shell.MainUI;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Shell;

public class StartupDrawTests
{
    [Theory]
    [InlineData("English", "Credits")]
    [InlineData("German", "Mitwirkende")]
    public void StartUpDrawsTheLoaderScreenInTheDeviceLanguageWithoutErrors(string language, string loadingText)
    {
        var f = new ShellFixture(language);
        f.StartToLoader();
        f.Step();
        var renderer = new RecordingRenderer();
        UiContext.Of(f.Engine).Render(renderer);
        Assert.Contains("Duskmire Companion", renderer.TextStrings);
        Assert.Contains(loadingText, renderer.TextStrings);
        Assert.DoesNotContain(MainMediator.BackToExitKey, renderer.TextStrings);
        Assert.Empty(f.Errors());
    }
}
