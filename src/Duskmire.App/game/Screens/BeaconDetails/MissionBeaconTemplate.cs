/*
 * Builds the beacon popup's object tree in code and ties it to its names and its mediator. Build
 * creates the window, lets MissionPopupLayout add the shared sections, places the beacon's own
 * pieces between them, and attaches the mediator last. Positions are offsets from the window's
 * centre, so the top edge is at +250 and the bottom edge at -250.
 */
using Duskmire.App.Resources.Sound;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.App.Game.Screens.BeaconDetails;

/// <summary>
/// The beacon mission popup: the beacon's picture with a glowing signal, its story, the time and
/// the start, speed-up, show-on-map and take-the-outcome buttons. No squad and no rewards.
/// </summary>
[Template(ScreensID.BEACON_DETAILS_SCREEN)]
public sealed class MissionBeaconTemplate : TemplateBuilder
{
    public const int Width = 640;
    public const int Height = 500;

    public override IReadOnlyList<string> Lookups => MissionBeaconNames.Lookups;

    public override Type Names => typeof(MissionBeaconNames);

    public override Type Controller => typeof(BeaconMissionDetailsMediator);

    public override GameObject Build(Engine engine)
    {
        var root = MissionPopupLayout.Window(engine, "MissionBeacon", Width, Height);
        root.AddComponent<AudioHolder>().audio = GameSounds.Whoosh;
        MissionPopupLayout.Header(root, Width, Height / 2f);
        // The picture is created under the same constant that the mediator's InitView looks up;
        // the two must stay in step.
        MissionPopupLayout.Story(root, -80, 180, 420, 170, 60, MissionBeaconNames.MissionImage);
        Signal(root, -80, 95);
        var hint = root.Label("RecruitHint", "mission_beacon_hint", fontSize: TemplateTheme.TypeHint, width: 156, depth: 5, x: 222, y: 20);
        hint.MultiLine = true;
        hint.Height = 120;
        hint.Color = TemplateTheme.Muted;
        root.Skin("BeaconIcon", "icon_beacon", width: 84, height: 84, Color.White, depth: 5, x: 225, y: 115, sliced: false);
        MissionPopupLayout.TimeRow(root, -280, -120);
        MissionPopupLayout.Bottom(root, Width, -Height / 2f, withPartStrip: false);
        // Added once the children exist, since the mediator finds its widgets by name among them.
        root.AddComponent<BeaconMissionDetailsMediator>();
        return root;
    }

    /// <summary>A pulsing light over the picture: the beacon on the tower.</summary>
    private static void Signal(GameObject root, float x, float y)
    {
        // The offsets place the light relative to the picture's x: called with (-80, 95), it lands
        // at (70, 135). Moving the picture means moving this call too.
        var glow = root.Skin("Signal", "glow_orange", width: 120, height: 120, TemplateTheme.Accent.WithAlpha(0.8f), depth: 5, x: x + 150, y: y + 40, sliced: false);
        var pulse = glow.GameObject.AddComponent<TweenAlpha>();
        pulse.From = 0.25f;
        pulse.To = 0.95f;
        pulse.Duration = 1.1f;
        // PingPong runs the alpha from 0.25 up to 0.95 and back, so the light fades both ways
        // instead of jumping at each repeat.
        pulse.Style = TweenStyle.PingPong;
        pulse.Method = Ease.SineInOut;
    }
}
