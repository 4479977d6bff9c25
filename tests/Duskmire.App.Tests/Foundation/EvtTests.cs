/*
 * Checks the string-keyed event registries: the argument types of Evt select a separate registry,
 * and handlers are counted per registration, not per delegate. Each test creates an Engine before
 * it touches the static registries.
 */
using Duskmire.App.Foundation.Events;
using Duskmire.Platform.Runtime;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Foundation;

public class EvtTests
{
    [Fact]
    public void RegistriesAreSeparatePerArgumentTypes()
    {
        _ = new Engine();
        var log = new List<string>();
        Evt<int>.Register("x", i => log.Add("int " + i));
        Evt<string>.Register("x", s => log.Add("string " + s));
        Evt.Register("x", () => log.Add("none"));
        Evt<int>.Dispatch("x", 1);
        Assert.Equal(new[] { "int 1" }, log);
        Evt<int, string, bool, float, double>.Dispatch("x", 1, "", true, 1, 1);
        Assert.Single(log);
    }

    [Fact]
    public void OneUnregisterRemovesOneOfTwoAndRemovalDuringDispatchDoesNotStopIt()
    {
        _ = new Engine();
        var calls = 0;
        EvtDelegate<int> f = _ => calls++;
        Evt<int>.Register("y", f);
        Evt<int>.Register("y", f);
        Evt<int>.Unregister("y", f);
        Evt<int>.Dispatch("y", 0);
        Assert.Equal(1, calls);

        // The second dispatch runs f (calls is 2), then one handler that removes f and one that
        // adds it again. The f added meanwhile is not called in this pass, and three handlers
        // remain.
        Evt<int>.Register("y", _ => Evt<int>.Unregister("y", f));
        Evt<int>.Register("y", _ => Evt<int>.Register("y", f));
        Evt<int>.Dispatch("y", 0);
        Assert.Equal(2, calls);
        Assert.Equal(3, Evt<int>.Enumerate("y").Count);
        Assert.Empty(Evt<int>.Enumerate("never"));
    }
}
