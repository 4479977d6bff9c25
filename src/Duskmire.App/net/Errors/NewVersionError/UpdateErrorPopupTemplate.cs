/*
 * Builds the new-version popup from the shared error layout with its own icon and a green button,
 * then attaches NewVersionErrorMediator, which handles the button.
 */
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Net.Errors.NewVersionError;

/// <summary>The new-version popup.</summary>
[Template(ScreensID.UPDATE_ERROR_SCREEN)]
public sealed class UpdateErrorPopupTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => ErrorPopupNames.Lookups;

    public override Type Names => typeof(ErrorPopupNames);

    public override Type Controller => typeof(NewVersionErrorMediator);

    public override GameObject Build(Engine engine)
    {
        var root = ErrorPopupLayout.Build(engine, "UpdateErrorPopup", "icon_arrow", "error_update", "green");
        // The mediator's lookups by name need the children built above.
        root.AddComponent<NewVersionErrorMediator>();
        return root;
    }
}
