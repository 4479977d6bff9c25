/*
 * Builds the connection-error popup by giving the shared error layout its own name, icon and
 * orange button, then attaching ConnectionErrorMediator to the root.
 */
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Net.Errors.ConnectionError;

/// <summary>The connection-error popup.</summary>
[Template(ScreensID.ERROR_SCREEN)]
public sealed class ErrorPopupTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => ErrorPopupNames.Lookups;

    public override Type Names => typeof(ErrorPopupNames);

    public override Type Controller => typeof(ConnectionErrorMediator);

    public override GameObject Build(Engine engine)
    {
        var root = ErrorPopupLayout.Build(engine, "ErrorPopup", "icon_close", "error_ok", "orange");
        // The mediator finds the button and both labels by name under this root.
        root.AddComponent<ConnectionErrorMediator>();
        return root;
    }
}
