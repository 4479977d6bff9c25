namespace Duskmire.App.Shell.Popups;

/// <summary>The model a popup is opened with.</summary>
public static class PopupModel
{
    /// <summary>The model in what <see cref="BasePopupController.InitModel"/> is handed: the shown
    /// description's model, or the model itself when a caller hands it over directly; null when
    /// there is none of that type.</summary>
    public static TModel? Of<TModel>(object? model) where TModel : class =>
        (model as ShowPopupDescription)?.model as TModel ?? model as TModel;
}
