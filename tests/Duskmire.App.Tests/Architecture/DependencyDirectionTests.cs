using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Templates;

namespace Duskmire.App.Tests.Architecture;

/// <summary>Dependencies between the app's subsystems run one way (<see cref="SubsystemOrder"/>);
/// the arrows that still run back are listed in <see cref="KnownBackArrows"/>.</summary>
public class DependencyDirectionTests
{
    private static readonly Lazy<SortedSet<string>> BackArrows = new(Find);

    private static SortedSet<string> Find()
    {
        var assembly = typeof(TemplateBuilder).Assembly;
        var arrows = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            var from = TypeReferences.Outermost(type);
            var fromSubsystem = SubsystemOrder.Of(from);
            if (fromSubsystem == null) continue;
            foreach (var used in TypeReferences.Of(type))
            {
                if (used.Assembly != assembly) continue;
                var to = TypeReferences.Outermost(used);
                var toSubsystem = SubsystemOrder.Of(to);
                if (toSubsystem != null && SubsystemOrder.Rank(toSubsystem) > SubsystemOrder.Rank(fromSubsystem))
                    arrows.Add($"{from.FullName} -> {to.FullName}");
            }
        }
        return arrows;
    }

    [Fact]
    public void EveryTypeOfTheAppBelongsToASubsystem()
    {
        var outside = typeof(TemplateBuilder).Assembly.GetTypes()
            .Where(t => t.DeclaringType == null && t.Namespace != null && SubsystemOrder.Of(t) == null)
            .Select(t => t.FullName).ToList();
        Assert.Empty(outside);
    }

    [Fact]
    public void NoNewArrowRunsBack()
    {
        var added = BackArrows.Value.Except(KnownBackArrows.All).ToList();
        Assert.True(added.Count == 0, "Arrows against the subsystem order:\n" + string.Join("\n", added));
    }

    [Fact]
    public void EveryKnownBackArrowStillExists()
    {
        var gone = KnownBackArrows.All.Except(BackArrows.Value).ToList();
        Assert.True(gone.Count == 0, "No longer there, take them out of KnownBackArrows:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void TheScannerSeesArrowsInMethodBodies()
    {
        // LoadingFlowManager names the loader screen's interface only inside its methods.
        Assert.Contains(typeof(ILoaderScreen), TypeReferences.Of(typeof(LoadingFlowManager)));
    }
}
