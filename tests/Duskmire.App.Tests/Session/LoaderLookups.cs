using Duskmire.App.Net;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Session;

internal static class LoaderLookups
{
    public static UiInput transform_find_input(this LoaderMediator screen, string path) =>
        screen.Transform.Find(path)!.GameObject.GetComponent<UiInput>()!;
}
