namespace Duskmire.App.Shell.Popups;

/// <summary>
/// A popup's template path together with the type of the model it is opened with. Code that opens
/// a popup it does not own (the map opening the recruit offer) names it by its id, so it needs
/// neither the popup's controller nor a cast: the wrong model does not compile, and the template
/// tests check each id against the controller its template carries.
/// </summary>
public sealed record PopupId<TModel>(string View) where TModel : class;
