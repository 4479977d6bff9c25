/*
 * Drives the popup layers with probe popups. Each test starts the app up to the loader, registers
 * the probe templates and executes popup descriptions through the command map, which leaves the
 * created controller in the product of the description. The checks then look at the popup object,
 * at its own layer manager and at the static UIPopupManager.
 */
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;

namespace Duskmire.App.Tests.Shell;

public class PopupLayerTests
{
    private static (ShellFixture F, CommandMap Map) Started()
    {
        var f = new ShellFixture();
        f.StartToLoader();
        Probes.Register(f);
        return (f, Facade.instance!.commandMap);
    }

    [Fact]
    public void ShowingTheSameViewAgainReusesObjectAndControllerWithTheNewModel()
    {
        var (f, map) = Started();
        var first = map.Execute(Probes.Popup(Probes.PopupA, "one"));
        var popup = Assert.IsType<ProbePopup>(first.product);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal("Container", popup.Transform.Parent!.GameObject.Name);

        var second = map.Execute(Probes.Popup(Probes.PopupA, "two"));
        Assert.Same(popup, second.product);
        Assert.Equal(new object?[] { "one", "two" }, popup.Models);
        Assert.Same(second, popup.description);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Single(UIPopupManager.Layers);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void LayersHoldOnePopupEachAndHidingAllSparesPopupsThatCannotBeHidden()
    {
        var (_, map) = Started();
        var a = map.Execute(Probes.Popup(Probes.PopupA)).product!;
        var b = map.Execute(Probes.Popup(Probes.PopupB)).product!;
        // Both popups use the default OVER_ALL layer, so showing the second deactivates the first.
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);

        var top = map.Execute(Probes.Popup(Probes.PopupTop, layer: ShowPopupDescription.ON_TOP, index: 3010)).product!;
        top.canBeHidden = false;
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal(2, UIPopupManager.Layers.Count);
        // The static call still answers with b, although the popup on the ON_TOP layer was shown
        // later.
        Assert.Same(b, UIPopupManager.CurrentPopup());

        UIPopupManager.HidaAllPopups(true);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Null(UIPopupManager.CurrentPopup());
        Assert.True(top.GameObject.ActiveSelf);
        // The layer's own manager still holds the popup that was spared, while the static
        // CurrentPopup() just gave null.
        Assert.Same(top, top.manager!.CurrentPopup());
    }

    [Fact]
    public void PopupThatHidesItselfIsDeactivatedAndCleaned()
    {
        var (_, map) = Started();
        var popup = (ProbePopup)map.Execute(Probes.Popup(Probes.PopupA)).product!;
        // Taken before closing, because closing clears popup.manager.
        var manager = popup.manager!;
        popup.onClickCloseButton(null);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, popup.Cleans);
        Assert.Null(popup.manager);
        // The layer keeps the closed popup as its current one, even though it is inactive and no
        // longer knows its manager.
        Assert.Same(popup, manager.CurrentPopup());
    }

    [Fact]
    public void MissingPopupTemplateShowsNothing()
    {
        var (f, map) = Started();
        var d = map.Execute(Probes.Popup("prefabs/NoSuchPopup"));
        Assert.Null(d.product);
        Assert.True(f.Logged("prefabs/NoSuchPopup"));
    }
}
