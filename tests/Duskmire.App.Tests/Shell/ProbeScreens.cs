/*
 * Supplies recording screens and popups for the shell tests. Register puts a template that builds
 * a bare GameObject under each test path and ties the two screen types to theirs, while popups get
 * their controller through the description made by Popup. Tests then read the recorded calls,
 * models and clean-ups from the controller objects.
 */
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Shell;

/// <summary>Screens and popups that record the calls they receive, registered on a fixture's engine.</summary>
internal class ProbeScreen : Mediator
{
    public readonly List<string> Calls = new();
    public override void ViewRedraw() => Calls.Add(nameof(ViewRedraw));
    public override void OnRestored() => Calls.Add(nameof(OnRestored));
    public override void ViewShown() => Calls.Add(nameof(ViewShown));
}

internal sealed class ProbeScreenA : ProbeScreen { }

internal sealed class ProbeScreenB : ProbeScreen { }

internal class ProbePopup : BasePopupController
{
    public readonly List<object?> Models = new();
    public int Cleans;
    /// <summary>
    /// Expects the whole description: a bare model would fail the cast, and null would fail on
    /// reading its model.
    /// </summary>
    public override void InitModel(object? model) => Models.Add(((ShowPopupDescription)model!).model);
    public override void Clean() { Cleans++; base.Clean(); }
}

internal static class Probes
{
    public const string ScreenA = "test/ScreenA";
    public const string ScreenB = "test/ScreenB";
    public const string PopupA = "test/PopupA";
    public const string PopupB = "test/PopupB";
    public const string PopupTop = "test/PopupTop";

    /// <summary>
    /// Call it once the main mediator exists, since f.Main reaches it through the static Facade.
    /// </summary>
    public static void Register(ShellFixture f)
    {
        Template(f, ScreenA, e => new GameObject(e, "ScreenA"));
        Template(f, ScreenB, e => new GameObject(e, "ScreenB"));
        f.Main.RegisterMediator<ProbeScreenA>(ScreenA);
        f.Main.RegisterMediator<ProbeScreenB>(ScreenB);
        foreach (var popup in new[] { PopupA, PopupB, PopupTop })
            Template(f, popup, e => new GameObject(e, popup));
    }

    private static void Template(ShellFixture f, string path, Func<Engine, GameObject> build) =>
        f.Engine.Resources.Register(path, () => new Template(path, build));

    /// <summary>
    /// With the defaults, popups land in the same layer and so replace each other; a test passes
    /// another layer to have two visible at once.
    /// </summary>
    public static ShowPopupDescription Popup(string view, object? model = null, string layer = ShowPopupDescription.OVER_ALL, uint index = 3000) =>
        new() { popupView = view, layer = layer, index = index, controller = typeof(ProbePopup), model = model };
}
