using Duskmire.App.Shell.Audio;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Hud;

/// <summary>The music switch: a toggle that is on while the music is muted.</summary>
public sealed class MusicButton : Behaviour
{
    protected override void Start()
    {
        var toggle = GetComponent<UiToggle>();
        var audio = AudioManager.instance;
        if (toggle == null || audio == null) return;
        toggle.Set(!audio.IsMusicOn(), false);
        toggle.OnChange.Add(() => AudioManager.instance?.EnableMusic(!toggle.Value));
    }
}
