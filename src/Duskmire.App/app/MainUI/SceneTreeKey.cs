using System.Text;
using Duskmire.App.Foundation.Diagnostics;
using Duskmire.App.Shell.Popups;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.MainUI;

/// <summary>
/// F12 writes the open screen's scene tree, the topmost popup's, and then everything shown on screen
/// (the shown objects of every UI root: the map with its pins and paths, overlays such as the
/// tutorial) to the log as an info line: seen with --verbose (info lines are dropped otherwise, and
/// then nothing is built). A test driving the real window reads it to find where to click.
/// </summary>
internal static class SceneTreeKey
{
    public static void Check(MainMediator main)
    {
        var engine = main.Engine;
        if (!engine.Input.KeyPressed(Key.F12) || engine.Log.MinimumLevel > LogLevel.Info) return;
        var text = new StringBuilder("Scene tree of the open screen:\n");
        if (main.currentMediator is { IsDestroyed: false } screen) text.Append(SceneTreeText.Of(screen.GameObject));
        else text.Append("(no screen)\n");
        if (UIPopupManager.TopPopup() is { } popup) text.Append("Popup on top:\n").Append(SceneTreeText.Of(popup.GameObject));
        text.Append("Shown on screen:\n");
        foreach (var root in engine.Roots)
            if (root.ActiveSelf && root.GetComponent<UiRoot>() != null) text.Append(SceneTreeText.Of(root, shownOnly: true));
        engine.Log.Info(text.ToString().TrimEnd('\n'));
    }
}
