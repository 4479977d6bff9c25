using Duskmire.App.Shell.Commands;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Popups;

/// <summary>A request to show a popup in a named layer; executed through the command map.</summary>
public class ShowPopupDescription : CommandDescription
{
    public const string ON_TOP = "$ON_TOP";
    public const string OVER_ALL = "$OVER_ALL";
    public const string ON_BOTTOM = "$ON_BOTTOM";

    /// <summary>Layer name.</summary>
    public string layer = "default";

    /// <summary>The layer's sort index, used when the layer is first created.</summary>
    public uint index;

    /// <summary>The popup's template path; also identifies the popup object for reuse.</summary>
    public string popupView = "";

    /// <summary>Controller added to the popup object when its template carries none.</summary>
    public Type controller = typeof(BasePopupController);

    /// <summary>The controller that was shown (filled in by the show procedure).</summary>
    public BasePopupController? product;

    /// <summary>The data for the popup, handed over in InitModel.</summary>
    public object? model;

    /// <summary>The object that asked for the popup.</summary>
    public GameObject? trigger;

    public bool closeCurrentPopup;
    public bool displayNext;

    /// <summary>Invoked by popups that report their closing this way.</summary>
    public Action<BasePopupController>? OnExecuted;

    /// <summary>A game screen's popup over all others (layer index 3000), replacing the popup shown there,
    /// with the model its controller takes (checked when compiling).</summary>
    public static ShowPopupDescription OverAll<TController, TModel>(string view, TModel model, GameObject? trigger)
        where TController : BasePopupController, IPopupModel<TModel>
        where TModel : class =>
        OverAll(view, typeof(TController), model, trigger);

    /// <summary>A popup named by its id over all others, with the model it takes; the controller is the
    /// one its template carries.</summary>
    public static ShowPopupDescription OverAll<TModel>(PopupId<TModel> popup, TModel model, GameObject? trigger) where TModel : class =>
        OverAll(popup.View, TemplateCatalog.ControllerOf(popup.View) ?? typeof(BasePopupController), model, trigger);

    /// <summary>A game screen's popup over all others (layer index 3000), replacing the popup shown there.</summary>
    public static ShowPopupDescription OverAll(string view, Type controller, object? model, GameObject? trigger) => new()
    {
        popupView = view,
        controller = controller,
        model = model,
        layer = OVER_ALL,
        index = 3000,
        closeCurrentPopup = true,
        trigger = trigger,
    };
}
