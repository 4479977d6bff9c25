using Duskmire.App.Game;
using Duskmire.App.Map;
using Duskmire.App.Shell;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Engage;

/// <summary>A map screen that records the missions whose details it was asked to show.</summary>
internal sealed class RecordingMap : MapView
{
    public readonly List<Mission> detailsShown = new();

    public override void ShowMissionDetails(Mission mission) => detailsShown.Add(mission);

    /// <summary>Makes the engine's map screen template a bare recording map.</summary>
    public static void Install(Engine engine) =>
        engine.Resources.Register(ScreensID.MAP, () => new Template(ScreensID.MAP, e =>
        {
            var root = new GameObject(e, "MapView");
            root.AddComponent<RecordingMap>();
            return root;
        }));
}
