using Duskmire.App.Shell.Audio;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Hud;

/// <summary>The sound-effects switch: a toggle that is on while the sounds are muted.</summary>
public sealed class SoundButton : Behaviour
{
    protected override void Start()
    {
        var toggle = GetComponent<UiToggle>();
        var audio = AudioManager.instance;
        if (toggle == null || audio == null) return;
        toggle.Set(!audio.IsSoundOn(), false);
        toggle.OnChange.Add(() => AudioManager.instance?.EnableSound(!toggle.Value));
    }
}
