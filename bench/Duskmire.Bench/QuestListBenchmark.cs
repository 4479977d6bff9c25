/*
 * Measures the quest list on a headless engine, once as a rebuild and twice as whole frames. Every
 * setup goes through OpenList, which creates the map world, fills the store, opens the list and
 * checks its length; SetupDetails then puts the popup on top. The benchmarks reuse that engine and
 * list, so a setup must finish before they run.
 */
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
/// The quest list with <see cref="Missions"/> missions (20 running, the others available on the two
/// regions of the map): one rebuild (entries recycled, so no template is built again), one headless
/// frame with the list open, and one with the mission details popup open (its time and speed-up price
/// refreshed every frame). The setup checks that the list shows an entry for every mission.
/// </summary>
[MemoryDiagnoser]
public class QuestListBenchmark
{
    /// <summary>
    /// Part of Missions, not added to it, so every Missions value has to be at least 20.
    /// </summary>
    private const int Running = 20;
    private const string Grid = "UI Root UI/MainUI/LayerScreens/MapView/Hud/Quests/QuestScrollView/QuestsPanel";

    private Engine _engine = null!;
    private UiContext _ui = null!;
    private QuestList _list = null!;

    [Params(40, 1000)]
    public int Missions { get; set; }

    [GlobalSetup(Targets = [nameof(RebuildQuestList), nameof(FrameWithListOpen)])]
    public void SetupList() => OpenList();

    [GlobalSetup(Target = nameof(FrameWithDetailsOpen))]
    public void SetupDetails()
    {
        OpenList();
        Facade.instance!.commandMap.Execute(new ShowPopupDescription
        {
            popupView = ScreensID.MISSION_DETAILS_SCREEN, controller = typeof(MissionDetailsMediator), model = GameControl.instance!.ongoingMissions[0],
            layer = ShowPopupDescription.OVER_ALL, index = 3000,
        });
        // One second of frames passes first, keeping the popup's opening work out of the measured
        // frames.
        for (int i = 0; i < 60; i++) _engine.Step(1.0 / 60.0);
    }

    private void OpenList()
    {
        _engine = MapBenchWorld.Create(runningMissions: Running);
        _ui = UiContext.Of(_engine);
        var store = GameControl.instance!;
        // Clearing first leaves exactly the two regions whose ids the missions below use.
        store.regions.Clear();
        store.regions.Add(new Region { id = 1, name = "Slums" });
        store.regions.Add(new Region { id = 2, name = "DownTown" });
        store.scouts.Add(new Scout { id = "s1", name = "s1", status = Scout.Status.Available, currentHp = 50, maxHp = 50 });
        // Regions alternate between 1 and 2: with 1,000 missions, the 980 available ones split
        // into 490 each.
        for (int i = 0; i < Missions - Running; i++)
            store.availableMissions.Add(new Mission { id = "free_" + i, name = "free_" + i, region = 1 + i % 2, orderId = i, difficulty = 20 });
        var map = (MapView)Facade.instance!.mainMediator!.currentMediator!;
        map.OnQuestButtonClicked();
        // The click gets a few frames to take effect before the list is looked up and rebuilt; the
        // longer wait afterwards lets the rebuilt list settle before counting.
        for (int i = 0; i < 5; i++) _engine.Step(1.0 / 60.0);
        _list = _engine.Find("UI Root UI/MainUI/LayerScreens/MapView/Hud/Quests")!.GetComponent<QuestList>()!;
        _list.updateQuestList();
        for (int i = 0; i < 60; i++) _engine.Step(1.0 / 60.0);
        // Stops the run if entries are missing, since the timings would then describe a shorter
        // list.
        var listed = MissionEntries();
        if (listed != Missions)
            throw new InvalidOperationException($"The quest list shows {listed} missions, not {Missions}.");
    }

    /// <summary>
    /// Grid children without a quest component, or with one that holds no mission, are left out of
    /// the count.
    /// </summary>
    private int MissionEntries() =>
        _engine.Find(Grid)!.GetComponent<UiGrid>()!.GetChildList().Count(t => t.GameObject.GetComponent<ShowQuestDetails>()?.mission != null);

    /// <summary>
    /// No engine step follows the rebuild here, so work left for the next frame is not in this
    /// figure.
    /// </summary>
    [Benchmark]
    public int RebuildQuestList()
    {
        _list.updateQuestList();
        return _list._visibleButtonsCounter;
    }

    [Benchmark]
    public int FrameWithListOpen()
    {
        _engine.Step(1.0 / 60.0);
        return _ui.BuildDrawList().Count;
    }

    /// <summary>
    /// The body equals FrameWithListOpen; only the setup differs, so the gap between the two
    /// results is the cost of the open popup.
    /// </summary>
    [Benchmark]
    public int FrameWithDetailsOpen()
    {
        _engine.Step(1.0 / 60.0);
        return _ui.BuildDrawList().Count;
    }
}
