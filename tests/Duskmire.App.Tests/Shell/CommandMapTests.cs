/*
 * Checks how CommandMap finds the command for a description, and how the commands registered by
 * Facade behave on different screens. The first test uses a private command that counts its runs
 * inside the description, so the result can be read without the command object. The second starts
 * the app and runs real commands before and after the map screen is there.
 */
using Duskmire.App.Game.Commands;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;

namespace Duskmire.App.Tests.Shell;

public class CommandMapTests
{
    private sealed class CountingCommand : Command
    {
        /// <summary>
        /// Hands the same object back, which the test's Assert.Same relies on.
        /// </summary>
        public override T Execute<T>(T description)
        {
            if (description is CountedDescription d) d.Runs++;
            return description;
        }
    }

    private class CountedDescription : CommandDescription { public int Runs; }

    /// <summary>
    /// Inherits from the registered type without being registered itself; its count of 0 shows that
    /// the lookup does not fall back to a base class.
    /// </summary>
    private sealed class DerivedDescription : CountedDescription { }

    private sealed class Unregistered : CommandDescription { }

    public static TheoryData<CommandDescription, int> Descriptions => new()
    {
        { new CountedDescription(), 1 },
        { new DerivedDescription(), 0 },
        { new Unregistered(), 0 },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void LooksUpTheExactRunTimeTypeAndReturnsTheDescription(CommandDescription description, int expectedRuns)
    {
        var map = new CommandMap();
        map.Add<CountingCommand, CountedDescription>();
        Assert.Same(description, map.Execute(description));
        // Unregistered has no counter, so the null fallback gives the expected 0.
        Assert.Equal(expectedRuns, (description as CountedDescription)?.Runs ?? 0);
    }

    [Fact]
    public void FacadeRegistersTheSixCommandsAndMapCommandsNeedTheMapScreen()
    {
        var f = new ShellFixture();
        f.StartToLoader();
        var map = Facade.instance!.commandMap;
        foreach (var type in new[]
                 {
                     typeof(ShowPopupDescription), typeof(ShowMissionCommandDescription), typeof(ShowMissionDetailsCommandDescription),
                     typeof(SelectMissionOnListCommandDescription), typeof(UpdateQuestListCommandDescription), typeof(CheckTutorialStepDescription),
                 })
            Assert.True(map.IsRegistered(type), type.Name);

        // The loader is still the current screen, so the command only logs the mismatch.
        map.Execute(new UpdateQuestListCommandDescription());
        Assert.True(f.Logged("Current mediator is not type of '" + typeof(MapView).FullName + "'."));

        // Before loading completes there is no tutorial: checking a step does nothing.
        map.Execute(new CheckTutorialStepDescription { eventName = "init_step" });

        f.CompleteLoading((global::Duskmire.App.Game.Screens.Loader.LoaderMediator)f.Main.currentMediator!);
        var mapView = (MapView)f.Main.currentMediator!;
        // Cleared first, so that a true value afterwards can only come from the command.
        mapView.questListDirty = false;
        map.Execute(new UpdateQuestListCommandDescription());
        Assert.True(mapView.questListDirty);
        Assert.Empty(f.Errors());
    }
}
