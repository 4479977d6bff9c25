/*
 * Checks how a squad's power is summed, compared with the mission's difficulty and shown in the
 * details popup. The tests put scouts into slots through the selection list, then read the power
 * text, casualty icons, start button and progress bar. The last theory calls SquadPower.Casualties
 * directly with the same boundary values, so a failure there points to the rule and a failure only
 * in the popup points to the display.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.MissionDetails;
using Duskmire.App.Game.Screens.ScoutSlots;
using static Duskmire.App.Tests.Screens.MissionScreenFixture;

namespace Duskmire.App.Tests.Screens;

public class SquadPowerTests
{
    private const string Slot1 = Details + "/Scout1";

    /// <summary>Fills slot 1 with the strongest free scout through the selection list.</summary>
    private static MissionDetailsMediator WithOneScout(MissionScreenFixture f, Mission m)
    {
        var popup = f.OpenDetails(m);
        f.Tap(Slot1);
        // The list is sorted by power, so the first entry is the strongest scout.
        f.TapObject(f.Entries(popup).First());
        f.Frames(0.1);
        return popup;
    }

    [Theory]
    [InlineData(29, "29/60", 0, false, "mission_screen_start_no_power")]
    [InlineData(30, "30/60", 3, true, "mission_screen_start")]
    [InlineData(44, "44/60", 2, true, "mission_screen_start")]
    [InlineData(57, "57/60", 2, true, "mission_screen_start")]
    [InlineData(58, "58/60", 1, true, "mission_screen_start")]
    public void PowerAgainstDifficultyShowsItsTextCasualtiesAndStart(int strength, string text, int icons, bool canStart, string startKey)
    {
        // The ratio to 60 decides the case: 29 is below half, so no icons and no start; 30 is
        // exactly half and gives three icons; 44 (0.733) and 57 (0.95) give two; 58 (0.967) gives
        // one. Fewer icons mean lighter losses, except for zero, which goes with a mission that
        // cannot start.
        var f = new MissionScreenFixture();
        f.Scout("s1", strength);
        var popup = WithOneScout(f, f.Mission("m1"));

        Assert.Equal(text, f.Text(Details + "/SquadPowerValue"));
        var alphas = popup.casualitiesIcons.Select(i => i!.Alpha).ToArray();
        Assert.Equal(icons, alphas.Count(a => a == 1));
        // The fourth icon stays hidden in all these cases, since three is the highest count.
        Assert.Equal(0, alphas[3]);
        if (icons > 0)
        {
            var expected = icons == 3 ? SquadPower.Heavy : icons == 2 ? SquadPower.Moderate : SquadPower.Light;
            Assert.Equal(expected, popup.casualitiesIcons[0]!.Color);
        }
        Assert.Equal(canStart, f.Button(Details + "/StartMission").IsEnabled);
        Assert.Equal(f.Texts.Get(startKey), f.Text(Details + "/StartMission/Label"));
    }

    [Fact]
    public void PowerSumsTheWeightsInSinglePrecisionAndShowsRoundedUp()
    {
        var f = new MissionScreenFixture(strength: 1, agility: 0.5f, hp: 0.25f);
        f.Scout("s1", 10, 8, 50);
        f.Scout("s2", 10, 8, 50);
        var popup = WithOneScout(f, f.Mission("m1"));
        // 10 * 1 + 8 * 0.5 + 50 * 0.25 = 26.5, kept exact in currentPower and rounded up to 27
        // only for the text.
        Assert.Equal(26.5f, popup.currentPower);
        Assert.Equal("27/60", f.Text(Details + "/SquadPowerValue"));

        f.Tap(Details + "/Scout2");
        f.TapObject(f.Entries(popup).Single());
        // Two scouts make 53. Rounding each one up before adding would give 54, so the rounding
        // must stay on the total.
        Assert.Equal(53f, popup.currentPower);
        Assert.Equal("53/60", f.Text(Details + "/SquadPowerValue"));
    }

    [Fact]
    public void ANewFillStopsTheRunningOneSoNoIdleBlinkIsLeftForTheOldValue()
    {
        var f = new MissionScreenFixture();
        // 90 against the difficulty of 60 is more than full and 20 is a third. The weaker scout
        // goes in first, picked by id because the sorted list puts the stronger one on top.
        f.Scout("s1", 90);
        f.Scout("s2", 20);
        var popup = f.OpenDetails(f.Mission("m1"));
        f.Tap(Slot1);
        f.TapObject(f.Entries(popup).Single(e => e.GetComponent<ScoutSlot>()!.currentScout!.id == "s2"));
        // Kept short so that the first fill is still under way when the scout is replaced.
        f.Frames(0.2);
        // the list stays open on slot 1: the stronger scout replaces the weaker one while its fill runs
        f.TapObject(f.Entries(popup).Single(e => e.GetComponent<ScoutSlot>()!.currentScout!.id == "s1"));
        f.Frames(5);

        // The ratio is 90 / 60 = 1.5, but the bar stops at 1.
        Assert.Equal(1f, popup.powerProgress!.Value, 3);
        var clips = popup.powerProgress.GetComponent<Duskmire.Platform.Animation.AnimationClipPlayer>()!;
        Assert.True(clips[MissionDetailsMediator.FullClip]!.Time > 0 || clips.IsPlaying(MissionDetailsMediator.FullClip));
        // the idle blink tints the sweep amber; a full bar has none
        Assert.NotEqual(0.9137255f, popup._internalBlink!.Color.R);
    }

    [Fact]
    public void ADifficultyOfZeroAsksForNothing()
    {
        var f = new MissionScreenFixture();
        // Nothing can be divided by a difficulty of 0, so the ratio is taken as met: an empty
        // squad may start, the bar fills up and one icon is lit, the lightest case.
        var popup = f.OpenDetails(f.Mission("m1", difficulty: 0));
        Assert.True(f.Button(Details + "/StartMission").IsEnabled);
        f.Frames(3);
        Assert.Equal(1f, popup.powerProgress!.Value, 3);
        Assert.Equal("0/0", f.Text(Details + "/SquadPowerValue"));
        Assert.Equal(1, popup.casualitiesIcons.Count(i => i!.Alpha == 1));
        Assert.Empty(f.Session.App.Errors());
    }

    [Theory]
    [InlineData(29f, 60, 0)]
    [InlineData(30f, 60, 3)]
    [InlineData(44f, 60, 2)]
    [InlineData(57f, 60, 2)]
    [InlineData(58f, 60, 1)]
    [InlineData(5f, 0, 1)]
    [InlineData(5f, -3, 1)]
    public void CasualtyCountsFollowTheRatio(float power, int difficulty, int count) =>
        Assert.Equal(count, SquadPower.Casualties(power, difficulty).Count);
}
