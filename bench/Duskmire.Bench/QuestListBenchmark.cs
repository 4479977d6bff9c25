using BenchmarkDotNet.Attributes;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.MissionDetails;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Quests;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Bench;

/// <summary>
/// The quest list with 20 running and 20 available missions: one rebuild (entries recycled, so no
/// template is built again), and one headless frame with the mission details popup open (its time
/// and speed-up price refreshed every frame).
/// </summary>
[MemoryDiagnoser]
public class QuestListBenchmark
{
    private Engine _engine = null!;
    private UiContext _ui = null!;
    private QuestList _list = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = MapBenchWorld.Create(runningMissions: 20);
        _ui = UiContext.Of(_engine);
        var store = GameControl.instance!;
        store.scouts.Add(new Scout { id = "s1", name = "s1", status = Scout.Status.Available, currentHp = 50, maxHp = 50 });
        for (int i = 0; i < 20; i++)
            store.availableMissions.Add(new Mission { id = "free_" + i, name = "free_" + i, region = 1 + i % 2, orderId = i, difficulty = 20 });
        var map = (MapView)Facade.instance!.mainMediator!.currentMediator!;
        map.OnQuestButtonClicked();
        for (int i = 0; i < 5; i++) _engine.Step(1.0 / 60.0);
        _list = _engine.Find("UI Root UI/MainUI/LayerScreens/MapView/Hud/Quests")!.GetComponent<QuestList>()!;
        _list.updateQuestList();
        Facade.instance.commandMap.Execute(new ShowPopupDescription
        {
            popupView = ScreensID.MISSION_DETAILS_SCREEN, controller = typeof(MissionDetailsMediator), model = store.ongoingMissions[0],
            layer = ShowPopupDescription.OVER_ALL, index = 3000,
        });
        for (int i = 0; i < 60; i++) _engine.Step(1.0 / 60.0);
    }

    [Benchmark]
    public int RebuildQuestList()
    {
        _list.updateQuestList();
        return _list._visibleButtonsCounter;
    }

    [Benchmark]
    public int FrameWithDetailsOpen()
    {
        _engine.Step(1.0 / 60.0);
        return _ui.BuildDrawList().Count;
    }
}
