/*
 * Checks the popup that shows how a finished mission went and pays out its rewards. Each test
 * makes a mission whose result holds the scouts as they are afterwards, built with After from the
 * scouts in the store, and opens it with ShowResult. The slots show the difference between the two
 * states and animate it while the test steps the frames. Tapping the claim button changes the
 * store at once, ahead of the reply, so the tests cover repeated, refused and missing results as
 * well as a sign-out halfway through.
 */
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Screens.Result;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using static Duskmire.App.Tests.Screens.ScreensFixture;

namespace Duskmire.App.Tests.Screens;

public class ResultPopupTests
{
    /// <summary>Samples a bar every frame for the given time.</summary>
    private static List<float> Sample(ScreensFixture f, Func<float> value, double seconds)
    {
        var values = new List<float>();
        // Steps first and reads second, so the first value is the one after one frame; 5 seconds
        // give about 300 values.
        for (double t = 0; t < seconds; t += 1.0 / 60) { f.Step(); values.Add(value()); }
        return values;
    }

    [Fact]
    public void TwoStrengthLevelsFillRestartAndStopAtTheNewFractionThenTheClaimAppliesOnce()
    {
        var f = new ScreensFixture();
        var s = f.Scout("s1", hp: 50, maxHp: 60);
        var mission = f.FinishedMission("slums_rat_nest", MissionType.Hunt, (s, After(s, r =>
        {
            // These are the values after the mission: 10 of 40 experience points make the bar end
            // at 0.25, and 12 strength is 4 more than before.
            r.levelStrength = 3; r.currentStrength = 12; r.expDisplayStrength = 10; r.maxExpStrength = 40; r.currentHp = 44; r.expStrength = 180;
        })));
        mission.result!.ingameItems = [new Item { id = "item_medkit", asset = "item_medkit", amount = 2 }];
        f.Store.ingameItems.Add(new Item { id = "item_medkit", amount = 1 });
        var popup = f.ShowResult(mission);
        var slot = popup.scout1!;

        Assert.Equal("Rat Nest", f.Text(Result + "/MissionName"));
        Assert.Equal(("40", "25"), (f.Text(Result + "/ExpValue"), f.Text(Result + "/CoinsValue")));
        Assert.Equal(3, popup.itemList.Count);
        Assert.Single(popup.itemListToFly);
        Assert.Equal("Collect", f.Text(Result + "/ClaimRewards/Label"));
        Assert.False(f.Shown(Result + "/Scout2"));
        // The hit points fell from 50 to 44 with the maximum unchanged, hence "-6".
        Assert.Equal(("+4", "Level 6", "-6"), (slot.strDiffLabel!.Text, slot.scoutLevel!.Text, slot.hpDiffLabel!.Text));
        Assert.True(slot.levelUp!.ActiveSelf);

        var values = Sample(f, () => slot.strProgress!.Value, 5);
        Assert.Equal(0.25f, values[0], 3);
        // Compares each value with the next one. A fall from above 0.9 to below 0.1 within a frame
        // is a full bar starting over, which happens once for each level gained.
        var tops = values.Zip(values.Skip(1)).Count(p => p.First > 0.9f && p.Second < 0.1f);
        Assert.Equal(2, tops);
        Assert.Equal(0.25f, values[^1], 3);
        Assert.True(slot._animInitialized);
        Assert.True(slot._arrowAnimContainer!.ActiveSelf);

        f.Tap(Result + "/ClaimRewards");
        Assert.Equal("claim", f.Methods.Last());
        // No reply has come yet, but the scout already has the values of the result.
        Assert.Equal((12, 3, 44), (s.currentStrength, s.levelStrength, s.currentHp));
        // The 2 medkits are added to the entry with the same id, which held 1.
        Assert.Equal(3, f.Store.ingameItems[0].amount);
        Assert.Equal(275, f.Store.cash);
        // Calls the button's handler directly for a second claim; the cash must stay as it is.
        popup.ClaimRewardsButton(popup.claimRewards);
        Assert.Equal(275, f.Store.cash);

        // The server refuses the claim: the player is told, and a sync brings the server's state back.
        f.Session.Reply("{}", "{'0':{'code':31,'message':'already claimed'}}");
        f.Step();
        Assert.Equal("The server did not accept this claim; your game has been brought up to date.", Facade.instance!.mainMediator!.toast!.text);
        Assert.Equal("unsteadyDataSync", f.Methods.Last());
        // The popup slides out before it is gone, and a refused claim does not keep it open.
        f.Wait(1.3);
        Assert.False(f.Shown(Result));
    }

    [Fact]
    public void DeathWoundsAndTopLevelShowTheirLooks()
    {
        var f = new ScreensFixture();
        var dead = f.Scout("dead");
        var hurt = f.Scout("hurt", hp: 50, maxHp: 60);
        var veteran = f.Scout("vet");
        // Strength is at the top level and agility one below it, but both show full bars here, and
        // the level label takes the top level's colour.
        veteran.levelStrength = 10; veteran.levelAgility = 9;
        var mission = f.FinishedMission("slums_butcher", MissionType.Scavenge,
            (dead, After(dead, r => { r.status = Scout.Status.Rip; r.currentHp = 0; })),
            (hurt, After(hurt, r => { r.currentHp = 10; r.maxHp = 64; r.levelAgility = 3; r.currentAgility = 8; r.maxExpStrength = 0; })),
            (veteran, After(veteran, r => r.maxExpStrength = 0)));
        var popup = f.ShowResult(mission);
        Assert.Equal("OK", f.Text(Result + "/ClaimRewards/Label"));
        var (ripSlot, hurtSlot, vetSlot) = (popup.scout1!, popup.scout2!, popup.scout3!);
        // At the top level there is nothing left to gain, so the label shows dashes and the bar
        // stays full even though maxExpStrength is 0.
        Assert.Equal(("-- / --", 1f, 1f, ""), (vetSlot.strExpLabel!.Text, vetSlot.strProgress!.Value, vetSlot.aglProgress2!.Value, vetSlot.strDiffLabel!.Text));
        Assert.Equal(ScoutLevels.TopLevelColor, vetSlot.scoutLevel!.Color);

        // The first bar chain ends 2.7 s after opening: the red glow fills in 0.15 s, the splat lands 0.372 s later.
        f.Wait(2.7);
        Assert.True(ripSlot.rip!.ActiveSelf);
        // It is now 3.0 s after opening: the glow was full at 2.85 s, while the splat, due at
        // 3.222 s, is still transparent.
        f.Wait(0.3);
        Assert.Equal(1f, ripSlot._ripGlow!.FillAmount, 3);
        Assert.Equal(0f, ripSlot._blood!.Color.A, 3);
        // At 3.4 s the splat has landed and is opaque.
        f.Wait(0.4);
        Assert.Equal(1f, ripSlot._blood.Color.A, 3);
        Assert.False(ripSlot._arrowAnimContainer!.ActiveSelf);
        // with no hit points left the dead scout is wounded too: the marker shows under the stamp
        Assert.True(ripSlot.wounded!.ActiveSelf);
        Assert.Equal(ripSlot.defaultHpDiffColor, ripSlot.hpProgress!.Foreground!.Color);

        Assert.True(hurtSlot.levelUp!.ActiveSelf);
        Assert.True(hurtSlot.wounded!.ActiveSelf);
        Assert.Equal(hurtSlot.defaultHpDiffColor, hurtSlot.hpProgress!.Foreground!.Color);
        // The scout lost 40 hit points, but the label shows the growth of the maximum, from 60 to
        // 64.
        Assert.Equal("+4", hurtSlot.hpDiffLabel!.Text);
        // A result read without the level's experience span: the bar ends empty rather than at no number at all.
        Assert.Equal(0f, hurtSlot.strProgress!.Value);

        f.Tap(Result + "/ClaimRewards");
        // A scout who died on the mission leaves the store when it is claimed.
        Assert.DoesNotContain(dead, f.Store.scouts);
    }

    [Fact]
    public void AClaimWithoutResultAsksForItAndAClaimedMissionIsNotPaidTwice()
    {
        var f = new ScreensFixture();
        var s = f.Scout("s1");
        var mission = f.FinishedMission("slums_scrapyard", MissionType.Scavenge, (s, After(s)));
        f.ShowResult(mission);
        // Taken away while the popup is open, so the tap finds nothing to pay. The game then sends
        // "finish" to ask for the result, sends no claim, and still closes the popup.
        mission.result = null;
        f.Tap(Result + "/ClaimRewards");
        Assert.DoesNotContain("claim", f.Methods);
        Assert.Equal("finish", f.Methods.Last());
        f.Wait(1.3);
        Assert.False(f.Shown(Result));

        // Claimed already, the reply still on its way: reopening and claiming again pays nothing more.
        var other = f.FinishedMission("slums_rat_nest", MissionType.Hunt, (f.Scout("s2"), After(f.Store.scouts[^1])));
        MissionControl.instance!.ClaimMission(other);
        // Read after the first claim, so it includes that payment, and the claim from the popup
        // must leave it unchanged.
        var cash = f.Store.cash;
        f.ShowResult(other);
        f.Tap(Result + "/ClaimRewards");
        Assert.Equal(cash, f.Store.cash);
        Assert.Equal(1, other.completedCounter);
        Assert.Equal("This mission has nothing left to claim.", Facade.instance!.mainMediator!.toast!.text);
    }

    [Fact]
    public void ARecruitBlocksTouchesUntilItsOfferOpensAndALogoutInTheExitCancelsTheChain()
    {
        var f = new ScreensFixture();
        var s = f.Scout("s1");
        var mission = f.FinishedMission("slums_beacon", MissionType.Hunt, (s, After(s)));
        var recruit = new Scout { id = "r1", name = "Wren", asset = "scout_portrait_3", status = Scout.Status.Pending, currentHp = 40, maxHp = 40, mission = mission };
        // The recruit is listed in the result and also waits in the store; the claim leads from
        // the first to the offer.
        mission.result!.newScouts = [recruit];
        f.Store.awaitingScouts.Add(recruit);
        f.ShowResult(mission);
        f.Tap(Result + "/ClaimRewards");
        // The blocker is on from the tap until the offer is open, so that no touch gets in between
        // the two popups.
        Assert.True(MissionFinishedMediator.FindBlocker()!.ActiveSelf);
        f.Wait(1.2);
        Assert.False(MissionFinishedMediator.FindBlocker()!.ActiveSelf);
        Assert.True(f.Shown(Popups + "AcceptScoutScreen/Ok"));
        Assert.Equal("Wren", f.Text(Popups + "AcceptScoutScreen/Scout/Content/ScoutName"));

        // Again, but the player is signed out during the exit slide.
        UIPopupManager.HidaAllPopups(true);
        var second = f.FinishedMission("slums_stray_dogs", MissionType.Hunt, (f.Scout("s2"), After(f.Store.scouts[^1])));
        f.ShowResult(second);
        f.Tap(Result + "/ClaimRewards");
        // Hiding all popups during the slide is what a sign-out does to this screen. One step
        // later the blocker must be off, or the player could touch nothing any more.
        UIPopupManager.HidaAllPopups(true);
        f.Step();
        Assert.False(MissionFinishedMediator.FindBlocker()!.ActiveSelf);
        // Waits longer than the 1.2 s after which the offer was open in the first run, so a chain
        // still alive would have had time to show it.
        f.Wait(1.3);
        Assert.False(f.Shown(Popups + "AcceptScoutScreen"));
    }
}
