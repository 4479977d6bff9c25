/*
 * Checks that a scene singleton makes its instance on demand, replaces one that was destroyed and
 * keeps the held one when a second component appears. Each test starts with its own engine.
 */
using Duskmire.App.Tests.Foundation;
using Duskmire.Platform.Runtime;
using FlowHelpers;

namespace Duskmire.App.Tests.Shell;

public class SceneSingletonTests
{
    public sealed class ProbeService : SceneSingleton<ProbeService>
    {
        public int Inits;
        public override void Init() => Inits++;
    }

    [Fact]
    public void DestroyedInstanceIsReplacedByALiveOne()
    {
        var t = new TestEngine();
        var first = ProbeService.instance!;
        Component.Destroy(first.GameObject);
        // The step completes the destruction, so the next lookup finds a dead instance and has to
        // create another.
        t.Step(0.016);
        Assert.True(first.IsDestroyed);

        var second = ProbeService.instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(second!.IsDestroyed);
        Assert.Equal(1, second.Inits);
        Assert.Same(second, ProbeService.instance);
        Assert.Equal(nameof(ProbeService), second.GameObject.Name);
    }

    [Fact]
    public void ASecondComponentLeavesTheHeldInstanceInCharge()
    {
        var t = new TestEngine();
        var first = ProbeService.instance!;
        new GameObject(t.Engine, "Other").AddComponent<ProbeService>();
        Assert.Same(first, ProbeService.instance);
        // Adding the second component runs Init again on the held instance: one call from its
        // creation plus this one makes 2.
        Assert.Equal(2, first.Inits);
    }
}
