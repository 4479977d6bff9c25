/*
 * Checks the typed link between a popup and its model from three sides: reading the model out of a
 * description, the IPopupModel interface on the controllers, and the ids in GamePopups. The ids
 * are walked by reflection and compared with the controller that TemplateCatalog gives for their
 * view.
 */
using System.Reflection;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.Screens.MissionDetails;
using Duskmire.App.Screens.Recruits.AcceptScout;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Templates;

namespace Duskmire.App.Tests.Shell;

/// <summary>Popups say the type of their model; the typed request carries it to the popup.</summary>
public class PopupModelTests
{
    [Fact]
    public void TheModelIsFoundInTheDescriptionOrHandedOverDirectly()
    {
        var mission = new Mission { id = "m1" };
        var described = ShowPopupDescription.OverAll<MissionDetailsMediator, Mission>(ScreensID.MISSION_DETAILS_SCREEN, mission, null);

        Assert.Same(mission, PopupModel.Of<Mission>(described));
        Assert.Same(mission, PopupModel.Of<Mission>(mission));
        // Asking for another model type gives null instead of a failed cast.
        Assert.Null(PopupModel.Of<Scout>(described));
        Assert.Null(PopupModel.Of<Mission>(null));
        Assert.Equal(typeof(MissionDetailsMediator), described.controller);
        // OverAll fills in these three values by itself; the caller passed only the screen, the
        // model and a null.
        Assert.Equal((ShowPopupDescription.OVER_ALL, 3000u, true), (described.layer, described.index, described.closeCurrentPopup));
    }

    [Theory]
    [InlineData(typeof(MissionDetailsMediator), typeof(Mission))]
    [InlineData(typeof(AcceptScoutMediator), typeof(Scout))]
    public void PopupControllersDeclareTheirModel(Type controller, Type model) =>
        Assert.Contains(typeof(IPopupModel<>).MakeGenericType(model), controller.GetInterfaces());

    [Fact]
    public void EveryPopupIdNamesATemplateWhoseControllerTakesItsModel()
    {
        // A public static field added to GamePopups is covered without a change here. Its type
        // must be generic with the model as first argument and must have a View property.
        var ids = typeof(GamePopups).GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.NotEmpty(ids);
        foreach (var field in ids)
        {
            var model = field.FieldType.GetGenericArguments()[0];
            var view = (string)field.FieldType.GetProperty("View")!.GetValue(field.GetValue(null))!;
            var controller = TemplateCatalog.ControllerOf(view);
            // The null test comes first, so a template without a controller fails with the message
            // below and not with a null reference.
            Assert.True(controller != null && controller.GetInterfaces().Contains(typeof(IPopupModel<>).MakeGenericType(model)),
                $"{field.Name}: the template {view} carries {controller?.Name ?? "no controller"}, which does not take a {model.Name}");
        }
    }

    [Fact]
    public void APopupOpenedByItsIdNamesTheControllerOfItsTemplate()
    {
        // No controller type is passed here, so it has to be found from the id alone.
        var described = ShowPopupDescription.OverAll(GamePopups.AcceptScout, new Scout(), null);
        Assert.Equal(typeof(AcceptScoutMediator), described.controller);
    }
}
