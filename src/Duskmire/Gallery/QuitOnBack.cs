using Duskmire.Platform.Runtime;

namespace Duskmire.Gallery;

/// <summary>Quits when the back key (Escape) is pressed.</summary>
public sealed class QuitOnBack : Behaviour
{
    protected override void Update()
    {
        if (Engine.Input.BackPressed) Engine.Quit();
    }
}
