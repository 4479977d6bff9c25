namespace Duskmire.App.Shell.Popups;

/// <summary>
/// A popup controller that is opened with a model of type <typeparamref name="TModel"/> (a mission,
/// a scout). <see cref="ShowPopupDescription.OverAll{TController, TModel}"/> only accepts that type,
/// so a popup asked for with the wrong model does not compile; <see cref="PopupModel.Of{TModel}"/>
/// takes it out of what <see cref="BasePopupController.InitModel"/> is handed.
/// </summary>
public interface IPopupModel<TModel> where TModel : class
{
}
