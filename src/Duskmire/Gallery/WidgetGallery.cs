/*
 * Build makes the root, the background and the status line, then passes the root to one method per
 * section, which adds its own box and widgets. The status label is made before the sections
 * because their click, toggle, submit and cell handlers write to it. Positions are local to the
 * parent, in units of a 720-high design with y growing upward. Once Build returns, the screen is
 * kept changing by event handlers, components and tweens.
 */
using System.Numerics;
using Duskmire.App.Resources.Sound;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;
using static Duskmire.Gallery.GalleryWidgets;

namespace Duskmire.Gallery;

/// <summary>
/// One screen with every kind of widget of the toolkit, so that a person can check by eye how the
/// window draws them: panels and sliced sprites, labels (outline, shadow, wrapping, alignment),
/// buttons in their four looks, toggles, a text input, progress bar and slider, filled sprites, a
/// clipped scroll view with a grid and a scroll bar, and running tweens.
/// </summary>
public static class WidgetGallery
{
    public const int DesignHeight = 720;
    public const string MusicName = GameSounds.Music;
    public const string ClickSound = GameSounds.Click;

    /// <summary>
    /// Call this once the atlas can be loaded. The engine is made current and the UI systems are
    /// installed before the first object is created. The returned root owns the whole screen.
    /// </summary>
    public static GameObject Build(Engine engine, TextureAtlas atlas)
    {
        engine.MakeCurrent();
        UiSystems.Install(engine);
        var w = new GalleryWidgets(atlas);

        var rootObject = new GameObject(engine, "Gallery");
        var root = rootObject.AddComponent<UiRoot>();
        root.ManualHeight = DesignHeight;
        rootObject.AddComponent<QuitOnBack>();

        // Depth -10 keeps the backdrop behind every section, whose layers start at 0. The "white"
        // sprite only carries the colour set below.
        var background = w.Sprite(rootObject, "Background", "white", 1280, 720, depth: -10, type: UiSpriteType.Simple);
        background.Color = new Color(0.09f, 0.1f, 0.13f);
        background.SetAnchor(rootObject.Transform);

        var title = Label(rootObject, "Title", "Duskmire widget gallery", 38, 900, 0, 318);
        title.Effect = UiLabelEffect.Outline;
        title.EffectColor = new Color(0.25f, 0.1f, 0f);
        title.EffectDistance = new Vector2(2, 2);
        title.Color = Amber;
        var status = Label(rootObject, "Status", "Click, type, drag and scroll. Escape quits.", 18, 900, 0, -332);
        status.Color = new Color(0.7f, 0.7f, 0.75f);

        Buttons(w, rootObject, status);
        Controls(w, rootObject, status);
        Labels(w, rootObject);
        Bars(w, rootObject);
        ScrollList(w, rootObject, status);
        return rootObject;
    }

    private static void Buttons(GalleryWidgets w, GameObject parent, UiLabel status)
    {
        var box = w.Section(parent, "Buttons", "Buttons", 390, 250, -430, 150);
        var looks = new (string Text, string Theme, UiButtonState Look)[]
        {
            ("Normal", "orange", UiButtonState.Normal), ("Hover", "orange", UiButtonState.Hover),
            ("Pressed", "orange", UiButtonState.Pressed), ("Disabled", "orange", UiButtonState.Disabled),
        };
        // Two columns, two rows: i % 2 picks x = -90 or 90, and the whole-number i / 2 picks the
        // row, so i = 0 and 1 sit at y = 40, i = 2 and 3 at y = -22.
        for (int i = 0; i < looks.Length; i++)
        {
            var (text, theme, look) = looks[i];
            var button = w.Button(box, "Look" + text, text, theme, 160, 48, i % 2 == 0 ? -90 : 90, 40 - (i / 2) * 62);
            // FixedButtonLook reapplies the look in each late update, so the mouse cannot change
            // these samples for good. They get no click handler.
            button.GameObject.AddComponent<FixedButtonLook>().Look = look;
        }
        var themes = new[] { "dark", "green", "red", "blue" };
        for (int i = 0; i < themes.Length; i++)
        {
            // Declared inside the loop so that each click handler keeps its own theme. The buttons
            // stand 90 apart, at x = -135, -45, 45 and 135.
            var theme = themes[i];
            w.Button(box, "Theme" + theme, theme, theme, 80, 40, -135 + i * 90, -92, () => status.Text = $"Clicked the {theme} button.");
        }
    }

    private static void Controls(GalleryWidgets w, GameObject parent, UiLabel status)
    {
        var box = w.Section(parent, "Controls", "Toggles and input", 390, 250, -430, -130);
        for (int i = 0; i < 2; i++)
        {
            var isSound = i == 0;
            var name = isSound ? "Sound" : "Music";
            // The off state is the base sprite with its knob at the left. The on state is a second
            // sprite laid over it at a higher depth, with its own knob at the right, so showing or
            // hiding that one checkmark switches the whole picture.
            var back = w.Sprite(box, "Toggle" + name, "toggle_off", 72, 36, -140, 40 - i * 50, 3);
            w.Sprite(back.GameObject, "KnobOff", "toggle_knob", 32, 32, -18, 0, 4);
            var check = w.Sprite(back.GameObject, "On", "toggle_on", 72, 36, 0, 0, 5);
            w.Sprite(check.GameObject, "Knob", "toggle_knob", 32, 32, 18, 0, 6);
            var toggle = back.GameObject.AddComponent<UiToggle>();
            toggle.Checkmark = check;
            toggle.StartsActive = isSound;
            // The handler captures isSound, name and toggle, which are declared inside the loop,
            // so the two toggles do not share them. Sound sets the volume to 1 or 0; Music starts
            // or stops the track.
            toggle.OnChange.Add(() =>
            {
                var engine = toggle.Engine;
                // Without an audio output the music toggle plays nothing, but the status line
                // below still reports the change.
                if (isSound) UiContext.Of(engine).SoundVolume = toggle.Value ? 1 : 0;
                else if (engine.TryLocal<IAudioOutput>() is { } audio)
                {
                    if (toggle.Value) audio.PlayMusic(MusicName);
                    else audio.StopMusic();
                }
                // Changes reported up to frame 1, such as a toggle taking its starting value,
                // leave the opening hint in place.
                if (engine.FrameCount > 1) status.Text = $"{name} is {(toggle.Value ? "on" : "off")}.";
            });
            Label(box, "ToggleLabel" + name, name, 20, 120, -30, 40 - i * 50, alignment: TextAlignment.Left);
        }
        for (int i = 0; i < 2; i++)
        {
            var back = w.Sprite(box, "Check" + i, "checkbox_off", 40, 40, 90, 40 - i * 50, 3);
            var mark = w.Sprite(back.GameObject, "Mark", "checkbox_on", 40, 40, 0, 0, 4);
            var toggle = back.GameObject.AddComponent<UiToggle>();
            toggle.Checkmark = mark;
            // Both boxes share one group number, which ties them together and apart from the sound
            // and music toggles, which set none. Only the first starts active, so the group begins
            // with one choice.
            toggle.Group = 7;
            toggle.StartsActive = i == 0;
            Label(box, "CheckLabel" + i, i == 0 ? "Slums" : "Downtown", 18, 100, 150, 40 - i * 50, alignment: TextAlignment.Left);
        }
        var field = w.Sprite(box, "NameInput", "input_field", 330, 44, 0, -78, 3);
        var label = Label(field.GameObject, "Label", "Type a scout's name", 20, 300, 0, 0, 4, TextAlignment.Left);
        label.Color = Ink;
        var input = field.GameObject.AddComponent<UiInput>();
        input.CharacterLimit = 20;
        input.DefaultColor = new Color(0.55f, 0.53f, 0.5f);
        input.Value = "Mara Quill";
        // The value is read when the text is submitted, not when the handler is added, so the
        // status shows what was typed.
        input.OnSubmit.Add(() => status.Text = $"Submitted \"{input.Value}\".");
    }

    private static void Labels(GalleryWidgets w, GameObject parent)
    {
        var box = w.Section(parent, "Labels", "Labels", 400, 250, 0, 150);
        var big = Label(box, "Outlined", "Outlined title", 34, 360, 0, 62);
        big.Effect = UiLabelEffect.Outline;
        big.EffectColor = new Color(0.35f, 0.05f, 0.05f);
        big.EffectDistance = new Vector2(2, 2);
        big.Color = new Color(1f, 0.86f, 0.5f);
        var wrapped = Label(box, "Wrapped",
            "A long text wraps onto several lines inside its box, the way mission descriptions and popups show their words.",
            18, 360, 0, -10, alignment: TextAlignment.Left);
        wrapped.MultiLine = true;
        // Label made the box one line high (25 for size 18), so the height must be allowed to grow
        // for the wrapped lines to fit the 360 width.
        wrapped.Overflow = UiLabelOverflow.ResizeHeight;
        var left = Label(box, "Left", "Left", 18, 360, 0, -90, alignment: TextAlignment.Left);
        left.Color = new Color(0.55f, 0.85f, 1f);
        // Shares the place and the 360 width of the label before it; only the alignment keeps the
        // two texts apart, at opposite ends of one row.
        var right = Label(box, "Right", "Right, with a shadow", 18, 360, 0, -90, alignment: TextAlignment.Right);
        right.Effect = UiLabelEffect.Shadow;
        right.Color = new Color(0.6f, 1f, 0.55f);
    }

    private static void Bars(GalleryWidgets w, GameObject parent)
    {
        var box = w.Section(parent, "Bars", "Bars, fills and tweens", 400, 250, 0, -130);

        var bar = w.Sprite(box, "Progress", "progress_bg", 250, 22, -55, 50, 3);
        var fill = w.Sprite(bar.GameObject, "Fill", "progress_fill_green", 250, 22, 0, 0, 4);
        var progress = bar.GameObject.AddComponent<UiProgressBar>();
        progress.Foreground = fill;
        // This value and the "25%" text agree until the loop below takes over both. The cast cuts
        // off decimals: 0.999 shows 99%, and 100% appears only at 1.
        progress.Value = 0.25f;
        var percent = Label(box, "Percent", "25%", 18, 70, 120, 50);
        LoopValue(box, 3f, v => { progress.Value = v; percent.Text = $"{(int)(v * 100)}%"; });

        var track = w.Sprite(box, "Slider", "progress_bg", 250, 22, -55, 5, 3);
        var sliderFill = w.Sprite(track.GameObject, "Fill", "progress_fill_orange", 250, 22, 0, 0, 4);
        var thumb = w.Sprite(track.GameObject, "Thumb", "slider_thumb", 36, 36, 0, 0, 5);
        var slider = track.GameObject.AddComponent<UiSlider>();
        slider.Foreground = sliderFill;
        slider.Thumb = thumb.Transform;
        slider.Value = 0.6f;
        var sliderText = Label(box, "SliderValue", "0.60", 18, 70, 120, 5);
        // The handler is added after the value is set, so the label's first text "0.60" is written
        // by hand and has to match 0.6. The invariant culture keeps the decimal point in any
        // locale.
        slider.OnChange.Add(() => sliderText.Text = slider.Value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

        // Filled is kept by Sprite whether or not the art has a border; the loop then sweeps the
        // fill amount from 0 to 1 every 2.5 seconds.
        var clock = w.Sprite(box, "RadialFill", "button_round_orange", 56, 56, -140, -68, 3, UiSpriteType.Filled);
        clock.FillDirection = UiFillDirection.Radial360;
        LoopValue(box, 2.5f, v => clock.FillAmount = v);

        var spinner = w.Sprite(box, "Spinner", "loading_spinner", 48, 48, -50, -68, 3);
        var spin = spinner.GameObject.AddComponent<TweenRotation>();
        spin.From = 0;
        // A full turn ends at the angle it began with, so the restart of the loop shows no jump.
        // The minus sign sets the direction.
        spin.To = -360;
        spin.Duration = 1.2f;
        spin.Style = TweenStyle.Loop;

        var badge = w.Sprite(box, "Pulse", "badge", 30, 30, 20, -68, 3);
        var pulse = badge.GameObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.5f, 1.5f, 1);
        pulse.Duration = 0.6f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Method = Ease.QuadInOut;

        var dot = w.Sprite(box, "Mover", "path_dot", 18, 18, 70, -68, 3);
        var move = dot.GameObject.AddComponent<TweenPosition>();
        // Tween positions are local to the box, so From repeats the dot's own place. It travels 90
        // units to x = 160, where the glow lies one depth lower and the dot passes in front.
        move.From = new Vector3(70, -68, 0);
        move.To = new Vector3(160, -68, 0);
        move.Duration = 1.4f;
        move.Style = TweenStyle.PingPong;
        move.Method = Ease.ExpoInOut;
        var glow = w.Sprite(box, "Blink", "glow", 64, 64, 160, -68, 2);
        glow.Color = Amber;
        var blink = glow.GameObject.AddComponent<TweenAlpha>();
        blink.From = 1;
        blink.To = 0.15f;
        blink.Duration = 0.9f;
        blink.Style = TweenStyle.PingPong;
    }

    private static void ScrollList(GalleryWidgets w, GameObject parent, UiLabel status)
    {
        var box = w.Section(parent, "Inventory", "Scroll view with a grid", 390, 530, 430, 10);
        var well = w.Sprite(box, "Well", "panel_inset", 340, 440, -8, -20, 2);
        well.Color = new Color(0.8f, 0.8f, 0.85f);

        var list = Node(box, "List", -8, -20);
        var panel = list.AddComponent<UiPanel>();
        panel.Depth = 10;
        panel.Clipping = UiClipping.Clip;
        // The clip area is 330 by 430 around the list's centre, which matches the well's, leaving
        // a 5-unit rim of the 340 by 440 well visible on each side.
        panel.BaseClipRegion = new Vector4(0, 0, 330, 430);
        var view = list.AddComponent<UiScrollView>();
        view.Movement = UiScrollMovement.Vertical;

        // Four columns of 80 take 320 of the 330 clip width. The 28 cells make 7 rows of 84, 588
        // in all, more than the 430 visible, so there is something to scroll.
        var gridObject = Node(list, "Grid", -120, 170);
        var grid = gridObject.AddComponent<UiGrid>();
        grid.CellWidth = 80;
        grid.CellHeight = 84;
        grid.MaxPerLine = 4;
        grid.Arrangement = UiGridArrangement.Horizontal;
        var icons = new[]
        {
            "icon_coin", "icon_cash", "icon_strength", "agility_icon", "experience_icon", "icon_hp", "icon_level", "icon_power",
            "icon_wounded", "icon_map", "icon_quests", "icon_inventory", "icon_scouts", "icon_lock", "icon_heal", "icon_clock",
        };
        for (int i = 0; i < 28; i++)
        {
            // The 16 icons repeat: cell index 16 shows the coin again. The cell is placed at 0, 0
            // for now, and the grid moves it later.
            var icon = icons[i % icons.Length];
            var cell = w.Sprite(gridObject, "Cell" + i, "empty_slot", 72, 72, 0, 0, 1);
            w.Sprite(cell.GameObject, "Icon", icon, 48, 48, 0, 4, 2);
            Label(cell.GameObject, "Count", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 14, 56, 0, -24, 3,
                TextAlignment.Right).Effect = UiLabelEffect.Outline;
            var listener = UiEventListener.Get(cell.GameObject);
            // A for loop has one i for all its passes, so a handler using it directly would report
            // 28 for every cell. The copy keeps each cell's own index, and the + 1 matches its
            // printed count.
            var index = i;
            listener.OnClick = _ => status.Text = $"Picked cell {index + 1} ({icon}).";
        }
        // Runs after the loop because the cells must exist to be laid out; until then they lie on
        // top of each other.
        grid.Reposition();

        var track = w.Sprite(box, "ScrollBar", "scrollbar_track", 14, 430, 172, -20, 3);
        var thumb = w.Sprite(track.GameObject, "Thumb", "scrollbar_thumb", 14, 430, 0, 0, 4);
        var bar = track.GameObject.AddComponent<UiScrollBar>();
        bar.Foreground = thumb;
        bar.Direction = Duskmire.Platform.UI.UiBarDirection.TopToBottom;
        view.VerticalScrollBar = bar;
        // Comes last, when the grid is laid out and the bar is attached, so the view's starting
        // position is set against the finished content.
        view.ResetPosition();
    }

    /// <summary>Runs a value from 0 to 1 over and over with the tweening facility.</summary>
    private static void LoopValue(GameObject owner, float duration, Action<float> onUpdate)
    {
        // Start passes itself as the completion callback, so each finished run begins a new one
        // from 0. Linear easing keeps the speed even across the restart.
        void Start() => Tweener.Value(owner, 0f, 1f, duration, onUpdate).SetEase(Ease.Linear).SetOnComplete(Start);
        Start();
    }
}
