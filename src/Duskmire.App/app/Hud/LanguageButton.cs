using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Hud;

/// <summary>The settings' language button: a click shows the texts in the next language and keeps
/// that choice for the next start.</summary>
public sealed class LanguageButton : Behaviour
{
    protected override void Start() => GetComponent<UiButton>()?.OnClick.Add(() => LanguageChoice.Next(Engine));
}
