/*
 * Gives the session tests two shortcuts: reading an input of the loader screen by path, and
 * collecting the drawn texts by rendering the UI into a recording renderer.
 */
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Tests.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Session;

internal static class LoaderLookups
{
    /// <summary>
    /// A path that finds nothing ends in a NullReferenceException here.
    /// </summary>
    public static UiInput transform_find_input(this LoaderMediator screen, string path) =>
        screen.Transform.Find(path)!.GameObject.GetComponent<UiInput>()!;

    /// <summary>The texts drawn now.</summary>
    public static IReadOnlyList<string> Texts(this ShellFixture f)
    {
        var renderer = new RecordingRenderer();
        UiContext.Of(f.Engine).Render(renderer);
        return renderer.TextStrings.ToList();
    }
}
