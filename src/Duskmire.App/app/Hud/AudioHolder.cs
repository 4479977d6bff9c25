using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Hud;

/// <summary>Carries one sound (by name) for the screen whose object it sits on.</summary>
public sealed class AudioHolder : Behaviour
{
    public string? audio;
}
