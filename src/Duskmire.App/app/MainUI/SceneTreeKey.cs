using System.Text;
using Duskmire.App.Foundation.Diagnostics;
using Duskmire.App.Shell.Popups;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.MainUI;

/// <summary>
/// F12 writes the open screen's scene tree, and the topmost popup's, to the log as an info line:
/// seen with --verbose (info lines are dropped otherwise, and then nothing is built).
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
        engine.Log.Info(text.ToString().TrimEnd('\n'));
    }
}
