using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Templates;

public class MissionPopupLayoutTests
{
    /// <summary>The speed-up caption, however long, begins right of the coin and stays on the button.</summary>
    [Theory]
    [InlineData(ScreensID.MISSION_DETAILS_SCREEN, "Speed up 120")]
    [InlineData(ScreensID.MISSION_DETAILS_SCREEN, "Beschleunigen 12000")]
    [InlineData(ScreensID.BEACON_DETAILS_SCREEN, "Beschleunigen 60")]
    public void TheSpeedUpCaptionKeepsClearOfItsCoin(string template, string caption)
    {
        var engine = new Engine(new ManualClock());
        var root = TemplateCatalog.CreateBuilder(template).Build(engine);
        var button = root.Transform.Find("SpeedupMission")!.GameObject.GetComponent<UiWidget>()!;
        var coin = button.Transform.Find("Coin")!.GameObject.GetComponent<UiWidget>()!;
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
        label.Text = caption;

        // PrintedSize depends on the text, so it is read after the caption is set. A label at x 10
        // with a printed width of 80 spans -30 to 50.
        var textLeft = label.Transform.LocalPosition.X - label.PrintedSize.X / 2;
        var textRight = label.Transform.LocalPosition.X + label.PrintedSize.X / 2;
        Assert.True(textLeft >= coin.Transform.LocalPosition.X + coin.Width / 2f, $"text from {textLeft}");
        Assert.True(textRight <= button.Width / 2f, $"text to {textRight}");
    }

    /// <summary>What lies under the header band (the rows at the top of the popup's body) keeps a few
    /// pixels clear of it: text touching the band reads as part of the header.</summary>
    [Theory]
    [InlineData(ScreensID.MISSION_DETAILS_SCREEN)]
    [InlineData(ScreensID.BEACON_DETAILS_SCREEN)]
    public void TheBodyKeepsClearOfTheHeaderBand(string template)
    {
        var engine = new Engine(new ManualClock());
        var root = TemplateCatalog.CreateBuilder(template).Build(engine);
        var band = root.Transform.Find("HeaderBand")!.GameObject.GetComponent<UiWidget>()!;
        var bandBottom = band.Transform.LocalPosition.Y - band.Height / 2f;
        // Children that belong to the header or the popup's frame and may overlap the band. A new
        // header label placed directly under the root has to be named here, or it is measured as
        // body text.
        var inHeader = new[] { "HeaderBand", "IconBack", "MissionIcon", "MissionName", "CloseButton", "Window", "Shadow", "PopupOverlay" };
        foreach (var child in root.Transform.Children)
        {
            // Looks at direct children of the root that are labels themselves; labels nested
            // deeper are not measured.
            if (inHeader.Contains(child.GameObject.Name) || child.GameObject.GetComponent<UiLabel>() is not { } label) continue;
            var top = child.LocalPosition.Y + label.Height / 2f;
            // With a band centred at 200 and 60 high, the bottom is 170, so a label's top may
            // reach 166.
            Assert.True(top <= bandBottom - 4, $"{child.GameObject.Name} reaches {top}, the header band ends at {bandBottom}");
        }
    }

    /// <summary>The beacon's recruit hint stays inside the popup's inner frame (the header band's width), so a
    /// long wrapped line does not run onto the frame.</summary>
    [Fact]
    public void TheBeaconsHintStaysInsideTheFrame()
    {
        var engine = new Engine(new ManualClock());
        var root = TemplateCatalog.CreateBuilder(ScreensID.BEACON_DETAILS_SCREEN).Build(engine);
        var band = root.Transform.Find("HeaderBand")!.GameObject.GetComponent<UiWidget>()!;
        var hint = root.Transform.Find("RecruitHint")!.GameObject.GetComponent<UiLabel>()!;
        var right = hint.Transform.LocalPosition.X + hint.Width / 2f;
        Assert.True(right <= band.Transform.LocalPosition.X + band.Width / 2f - 8, $"the hint reaches {right}");
    }

    /// <summary>The casualty caption ends just before its icons (in both languages) and keeps above the squad slots.</summary>
    [Theory]
    [InlineData("Risk of losses")]
    [InlineData("Verlustrisiko")]
    public void TheCasualtyCaptionSitsByItsIconsAboveTheSquad(string caption)
    {
        var engine = new Engine(new ManualClock());
        var root = TemplateCatalog.CreateBuilder(ScreensID.MISSION_DETAILS_SCREEN).Build(engine);
        var label = root.Transform.Find("CasualtiesLabel")!.GameObject.GetComponent<UiLabel>()!;
        label.Text = caption;
        var icon = root.Transform.Find("CasualtiesIcon1")!.GameObject.GetComponent<UiWidget>()!;
        var slot = root.Transform.Find("Scout1")!.GameObject.GetComponent<UiWidget>()!;

        var textRight = label.Transform.LocalPosition.X + label.Width / 2f;
        var textLeft = textRight - label.PrintedSize.X;
        var iconLeft = icon.Transform.LocalPosition.X - icon.Width / 2f;
        Assert.InRange(iconLeft - textRight, 0, 12);
        Assert.True(textLeft > -400, $"text from {textLeft}");
        Assert.True(label.Transform.LocalPosition.Y - label.PrintedSize.Y / 2 >= slot.Transform.LocalPosition.Y + slot.Height / 2f,
            "the caption overlaps the squad slots");
    }

    /// <summary>In the scouts panel's release mode the padlock over the away row keeps clear of its "nobody away" text.</summary>
    [Fact]
    public void ThePadlockKeepsClearOfTheEmptyAwayRowsText()
    {
        var engine = new Engine(new ManualClock());
        var root = TemplateCatalog.CreateBuilder(ScreensID.MAP).Build(engine);
        var empty = root.Transform.Find("ScoutsScreen/EmptyView")!.GameObject.GetComponent<UiLabel>()!;
        empty.Text = "No scout is away.";
        var padlock = root.Transform.Find("ScoutsScreen/OnMissionScouts/LockViewSprite/Icon")!.GameObject.GetComponent<UiWidget>()!;
        var padlockRight = padlock.Transform.Position.X + padlock.Width / 2f;
        var textLeft = empty.Transform.Position.X - empty.PrintedSize.X / 2;
        Assert.True(padlockRight < textLeft, $"padlock to {padlockRight}, text from {textLeft}");
    }
}
