/*
 * Sets up the scene that the UI tests share and offers short helpers to fill, step and draw it.
 * The constructor installs the UI systems, then creates the root that Add uses as its default
 * parent. Sprite builds on Add, and Button on Sprite, so all three place objects the same way.
 * Nothing moves on until Frame or Run steps the engine.
 */
using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

/// <summary>A headless engine with a 1280x720 screen and a UI root 720 units high (1 unit = 1 pixel).</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Engine = new Engine();
        Engine.ScreenSize = new Vector2(1280, 720);
        Ui = UiSystems.Install(Engine);
        RootObject = new GameObject("UI Root");
        Root = RootObject.AddComponent<UiRoot>();
        Root.ManualHeight = 720;
        Atlas = new TextureAtlas("ui", 64, 64);
        // The 8-pixel borders are what a sliced sprite is cut along; "button" below has none.
        Atlas.AddSprite("panel", 0, 0, 32, 32).WithBorders(8, 8, 8, 8);
        Atlas.AddSprite("button", 32, 0, 32, 16);
    }

    public Engine Engine { get; }
    public UiContext Ui { get; }
    public GameObject RootObject { get; }
    public UiRoot Root { get; }
    public TextureAtlas Atlas { get; }

    public GameObject Add(string name, GameObject? parent = null, float x = 0, float y = 0)
    {
        // Without a parent the object goes under the root. The position is relative to the parent,
        // with y upwards.
        var go = UiTools.AddChild(parent ?? RootObject, name);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    public UiSprite Sprite(string name, GameObject? parent, int w, int h, float x = 0, float y = 0, int depth = 0)
    {
        // No atlas or sprite name is set; a test that needs a picture assigns them itself.
        var s = Add(name, parent, x, y).AddComponent<UiSprite>();
        s.SetDimensions(w, h);
        s.Depth = depth;
        return s;
    }

    public UiButton Button(string name, GameObject? parent, int w, int h, float x = 0, float y = 0, int depth = 0)
    {
        var sprite = Sprite(name, parent, w, h, x, y, depth);
        return sprite.GameObject.AddComponent<UiButton>();
    }

    public void Frame(double dt = 1.0 / 60) => Engine.Step(dt);

    /// <summary>Steps frames of <paramref name="step"/> seconds (below the engine's spike clamp) for <paramref name="seconds"/>.</summary>
    public void Run(double seconds, double step = 0.125)
    {
        // The last step is cut to what is left: 0.3 seconds run as 0.125, 0.125 and 0.05. The 1e-9
        // margin stops a rounding remainder from costing an extra frame. The step must be above
        // zero or the loop would not end.
        for (var left = seconds; left > 1e-9; left -= step) Engine.Step(Math.Min(step, left));
    }

    public RecordingRenderer Render()
    {
        // A new recorder for each call keeps earlier drawing out of the counts. Drawing does not
        // step the engine.
        var r = new RecordingRenderer();
        Ui.Render(r);
        return r;
    }
}
