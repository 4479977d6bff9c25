using Duskmire.App.Shell;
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

        var textLeft = label.Transform.LocalPosition.X - label.PrintedSize.X / 2;
        var textRight = label.Transform.LocalPosition.X + label.PrintedSize.X / 2;
        Assert.True(textLeft >= coin.Transform.LocalPosition.X + coin.Width / 2f, $"text from {textLeft}");
        Assert.True(textRight <= button.Width / 2f, $"text to {textRight}");
    }
}
