using System.Numerics;
using Duskmire.Platform.Testing;

namespace Duskmire.App.Tests.Map;

public class MapScreenTests
{
    [Fact]
    public void TheSignedInPlayerSeesTheSlumsAndCanDragTheMap()
    {
        var f = new MapFixture();
        Assert.Equal(1, f.Holder_.CurrentMapId);
        Assert.Equal("Slums", f.Holder_.mapSprite!.Name);
        var before = f.Camera.Transform.LocalPosition;
        // a drag over open map (right of the quest list, below the HUD) moves the view the other way
        UiTestDriver.DragAt(f.Engine, new Vector2(800, 420), new Vector2(-120, 0));
        Assert.True(f.Camera.Transform.LocalPosition.X > before.X + 50);
    }
}
