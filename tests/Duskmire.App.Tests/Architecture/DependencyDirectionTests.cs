using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Templates;

namespace Duskmire.App.Tests.Architecture;

/// <summary>Dependencies between the app's subsystems run one way (<see cref="SubsystemOrder"/>);
/// the arrows that still run back are listed in <see cref="KnownBackArrows"/>. Inside a subsystem no
/// two folders (namespaces) depend on each other; the pairs left are in <see cref="KnownTwoWayFolders"/>.</summary>
public class DependencyDirectionTests
{
    private static readonly Lazy<List<(Type From, Type To)>> Arrows = new(FindArrows);
    private static readonly Lazy<SortedSet<string>> BackArrows = new(FindBackArrows);
    private static readonly Lazy<SortedSet<string>> TwoWayFolders = new(FindTwoWayFolders);

    /// <summary>Every use of one of the app's types by another, by their outermost types.</summary>
    private static List<(Type From, Type To)> FindArrows()
    {
        var assembly = typeof(TemplateBuilder).Assembly;
        var arrows = new List<(Type, Type)>();
        foreach (var type in assembly.GetTypes())
        {
            var from = TypeReferences.Outermost(type);
            if (SubsystemOrder.Of(from) == null) continue;
            foreach (var used in TypeReferences.Of(type))
            {
                if (used.Assembly != assembly) continue;
                var to = TypeReferences.Outermost(used);
                if (SubsystemOrder.Of(to) != null) arrows.Add((from, to));
            }
        }
        return arrows;
    }

    private static SortedSet<string> FindBackArrows() => new(
        Arrows.Value.Where(a => SubsystemOrder.Rank(SubsystemOrder.Of(a.To)!) > SubsystemOrder.Rank(SubsystemOrder.Of(a.From)!))
            .Select(a => $"{a.From.FullName} -> {a.To.FullName}"),
        StringComparer.Ordinal);

    /// <summary>Every pair of the app's namespaces with a type arrow each way, as "A <-> B" (ordinal order).</summary>
    private static SortedSet<string> FindTwoWayFolders()
    {
        var between = Arrows.Value.Where(a => a.From.Namespace != a.To.Namespace)
            .Select(a => (From: a.From.Namespace!, To: a.To.Namespace!)).ToHashSet();
        return new(
            between.Where(a => string.CompareOrdinal(a.From, a.To) < 0 && between.Contains((a.To, a.From)))
                .Select(a => $"{a.From} <-> {a.To}"),
            StringComparer.Ordinal);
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
    public void NoNewPairOfFoldersDependsOnEachOther()
    {
        var added = TwoWayFolders.Value.Except(KnownTwoWayFolders.All).ToList();
        Assert.True(added.Count == 0, "Folders that depend on each other both ways:\n" + string.Join("\n", added));
    }

    [Fact]
    public void EveryKnownTwoWayPairStillExists()
    {
        var gone = KnownTwoWayFolders.All.Except(TwoWayFolders.Value).ToList();
        Assert.True(gone.Count == 0, "No longer two-way, take them out of KnownTwoWayFolders:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void TheScannerSeesArrowsInMethodBodies()
    {
        // LoadingFlowManager names the loader screen's interface only inside its methods.
        Assert.Contains(typeof(ILoaderScreen), TypeReferences.Of(typeof(LoadingFlowManager)));
    }
}
