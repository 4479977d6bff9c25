using Duskmire.Window.Tests.Support;

namespace Duskmire.Window.Tests;

/// <summary>
/// A new player's first hour in the real window against the built-in server, by synthetic clicks and
/// keys only, at 1280x720 and at the minimum window size: register, the tutorial, the beacon from its
/// pin (sped up with the starting cash), its outcome, the recruit taken and named, and the first
/// Scavenge started from its pin with the recruit. Where to click comes from the scene tree the game
/// logs on F12. With DUSKMIRE_SHOTS naming a folder, every step is saved there as a screenshot.
/// It runs after the other window tests, alone: a minute of play beside them starved the ones that
/// count frames on a busy machine.
/// </summary>
[Collection(nameof(FirstHourWindowTests))]
public class FirstHourWindowTests
{
    private const string Beacon = "MissionBeacon";
    private const string Details = "MissionScreen9";

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 640)]
    public async Task ANewPlayerRegistersLightsTheBeaconNamesTheRecruitAndStartsTheFirstScavengeFromItsPin(int width, int height)
    {
        Assert.True(Xvfb.OnPath("xdotool"), "xdotool is not installed (apt-get install xdotool).");
        using var temp = new TempFolder();
        var shots = Environment.GetEnvironmentVariable("DUSKMIRE_SHOTS") is { Length: > 0 } folder ? Path.Combine(folder, $"{width}x{height}") : null;
        using var x = XServer.Start(width, height);
        var data = temp.File("data");
        var play = new WindowPlayer(x, Path.Combine(data, "logs", "duskmire.log"), width, height, shots);
        var result = await DuskmireProcess.RunAsync(
            ["--data-dir", data, "--window", $"{width}x{height}", "--lang", "English", "--verbose", "--exit-after", "280"], temp.Path,
            environment: DuskmireProcess.On(x), timeout: TimeSpan.FromMinutes(5),
            during: async game =>
            {
                await Register(play);
                var pages = await play.DismissTutorial();
                Assert.Equal(4, pages.Count);
                Assert.StartsWith("Welcome to Duskmire, Rook.", pages[0], StringComparison.Ordinal);
                play.Shot("map-after-tutorial");
                await LightTheBeacon(play, width, height);
                await TakeAndNameTheRecruit(play);
                await StartTheFirstScavenge(play, width, height);
                await DuskmireProcess.Terminate(game);
            });
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("Z error ", File.ReadAllText(Path.Combine(data, "logs", "duskmire.log")), StringComparison.Ordinal);
    }

    private static async Task Register(WindowPlayer play)
    {
        await play.WaitFor("Login/RegisterButton");
        play.Shot("sign-in");
        await play.Click("Login/RegisterButton", t => t.Find("Page/Input_email") != null);
        play.Shot("account-page");
        await play.Type("Page/Input_email", "first@example.org");
        await play.Type("Page/Input_name", "Rook");
        await play.Type("Page/Input_password", "n1ght+fall+9");
        await play.Type("Page/Input_password2", "n1ght+fall+9");
        play.Shot("account-filled");
        await play.Click("Page/Submit_0", t => WindowPlayer.TutorialText(t) != null);
    }

    /// <summary>The beacon's pin is lit and lies in the map's clear part without dragging; its popup
    /// starts it; the path's marker opens it again to speed it up; its outcome is taken.</summary>
    private static async Task LightTheBeacon(WindowPlayer play, int width, int height)
    {
        var tree = await play.Look();
        Assert.Contains(Pins(tree), p => p.Line.Contains("(slums_scrapyard Scavenge locked)", StringComparison.Ordinal));
        var pin = Plate(tree, "slums_beacon Scavenge lit");
        AssertInTheClear(tree, pin, "the beacon's pin", width, height);
        await play.Click("the beacon's pin", t => Plate(t, "slums_beacon Scavenge lit"), t => t.Find(Beacon + "/StartMission") != null);
        await play.WaitFor(Beacon + "/StartMission");
        play.Shot("beacon-popup");
        await play.Click(Beacon + "/StartMission", t => t.Find(Beacon) == null && Marker(t, "slums_beacon ongoing counting down") != null);
        play.Shot("beacon-running");
        // Its marker sets out from the path's far end, off the view; the quest list (the pin opened it) has its row.
        if ((await play.Look()).Find("Quests/Background") == null)
            await play.Click("Hud/QuestsButton", t => t.Find("Quests/Background") != null);
        await play.Click("the beacon's row in the quest list", t => QuestRow(t, "Light the Beacon"), t => t.Find(Beacon + "/SpeedupMission") != null);
        Assert.Equal("Speed up 60", (await play.WaitFor(Beacon + "/SpeedupMission/Label")).Text);
        play.Shot("beacon-speed-up");
        await play.Click(Beacon + "/SpeedupMission", t => WindowPlayer.TutorialText(t) != null, overTutorial: true);
        // Its own text: no squad comes back from a beacon.
        var pages = await play.DismissTutorial();
        Assert.StartsWith("The beacon has burned down, Rook!", Assert.Single(pages), StringComparison.Ordinal);
        Assert.Equal("240", (await play.WaitFor("CashValue")).Text);
        play.Shot("beacon-finished");
        await play.Click(Beacon + "/ResultMission", t => t.Find("AcceptScoutScreen/Ok") != null);
    }

    private static async Task TakeAndNameTheRecruit(WindowPlayer play)
    {
        await play.WaitFor("AcceptScoutScreen/Ok");
        play.Shot("recruit-offer");
        await play.Click("AcceptScoutScreen/Ok", t => t.Find("SetNameScoutScreen/Scout/Content/ScoutNameInput") != null);
        await play.Type("SetNameScoutScreen/Scout/Content/ScoutNameInput", "Kestrel", selectAll: true);
        play.Shot("recruit-named");
        play.Key("Return");
        await play.Until("the named recruit's popup to close", t => !t.Has("SetNameScoutScreen"));
        await play.DismissTutorial();
    }

    /// <summary>A Scavenge's pin is lit now and lies in the clear part: its details take the recruit
    /// from the slot's list, and it starts.</summary>
    private static async Task StartTheFirstScavenge(WindowPlayer play, int width, int height)
    {
        var tree = await play.Look();
        play.Shot("map-with-lit-pins");
        var lit = Pins(tree).Where(p => p.Line.Contains("Scavenge lit)", StringComparison.Ordinal) && !p.Line.Contains("slums_beacon", StringComparison.Ordinal))
            .Select(p => p.Children.First(c => c.IsNamed("Plate"))).Where(p => InTheClear(tree, p, width, height)).ToList();
        Assert.True(lit.Count > 0, "No lit Scavenge pin lies in the map's clear part:\n" + tree.Text);
        var mission = Note(lit[0].Parent!).Split(' ')[0];
        await play.Click("the Scavenge's pin", t => Plate(t, mission + " Scavenge lit"), t => t.Find(Details + "/Scout1") != null);
        await play.DismissTutorial();
        play.Shot("scavenge-popup");
        await play.Click(Details + "/Scout1", t => Recruit(t) != null);
        await play.DismissTutorial();
        await play.Click("Kestrel in the slot's list", Recruit, t => t.Find(Details + "/StartMission/Label")?.Text == "Start");
        await play.DismissTutorial();
        play.Shot("scavenge-squad");
        await play.Click(Details + "/StartMission", t => !t.Has(Details) && Marker(t, mission + " ongoing counting down") != null);
        play.Shot("scavenge-running");
    }

    private static IEnumerable<ShownTree.Node> Pins(ShownTree tree) => tree.All.Where(n => n.IsNamed("MissionPin"));

    private static string Note(ShownTree.Node node) => node.Line[(node.Line.LastIndexOf('(') + 1)..].TrimEnd(')');

    private static ShownTree.Node? Plate(ShownTree tree, string note) =>
        Pins(tree).FirstOrDefault(p => Note(p) == note)?.Children.FirstOrDefault(c => c.IsNamed("Plate") && c.Screen != null);

    /// <summary>The progress marker on the path of the mission whose note starts so.</summary>
    private static ShownTree.Node? Marker(ShownTree tree, string note) =>
        tree.All.FirstOrDefault(n => n.IsNamed("Path") && Note(n).StartsWith(note, StringComparison.Ordinal))?
            .Children.FirstOrDefault(c => c.IsNamed("Progress") && c.Screen != null);

    /// <summary>The quest list's row of the named mission, where the list shows it.</summary>
    private static ShownTree.Node? QuestRow(ShownTree tree, string name)
    {
        if (tree.Find("Quests/Background")?.Screen is not { } list) return null;
        return tree.All.Where(n => n.IsNamed("QuestsPanel")).SelectMany(n => n.Children)
            .FirstOrDefault(r => r.Line.Contains(" ShowQuestDetails", StringComparison.Ordinal) && r.Children.Any(c => c.IsNamed("Label") && c.Text == name)
                && r.Screen is { } at && at.Y >= list.Y && at.Y + at.Height <= list.Y + list.Height);
    }

    /// <summary>The recruit's entry in the list the squad slot opens.</summary>
    private static ShownTree.Node? Recruit(ShownTree tree) =>
        tree.All.Where(n => n.IsNamed("SelectScoutsOverlay")).SelectMany(n => n.Descendants())
            .FirstOrDefault(n => n.Screen != null && n.Line.Contains("ScoutSlot", StringComparison.Ordinal) && n.Descendants().Any(d => d.Text == "Kestrel"));

    /// <summary>Whether the middle of the node lies in the window, clear of the HUD bar, the map buttons and the quest list.</summary>
    private static bool InTheClear(ShownTree tree, ShownTree.Node node, int width, int height)
    {
        var (cx, cy) = node.Centre;
        string[] covers = ["Hud/Bar", "MapButtonsPanel/Map1", "MapButtonsPanel/Map2", "Quests/Background"];
        return covers.Select(tree.Find).OfType<ShownTree.Node>().All(c => c.Screen is not { } r || cx < r.X || cy < r.Y || cx > r.X + r.Width || cy > r.Y + r.Height)
            && cx > 0 && cy > 0 && cx < width && cy < height;
    }

    private static void AssertInTheClear(ShownTree tree, ShownTree.Node? node, string what, int width, int height)
    {
        Assert.True(node != null, $"{what} is not on screen:\n{tree.Text}");
        Assert.True(InTheClear(tree, node, width, height), $"{what} lies under the HUD, the map buttons or the quest list: {node}");
    }
}
