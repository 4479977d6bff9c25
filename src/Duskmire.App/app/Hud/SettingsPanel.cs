/*
 * Slides the settings panel in and out by its own width. Awake collects the tween and overlay,
 * Start derives the two end positions, and each Toggle flips shown, which decides the slide's
 * direction, the overlay's visibility and the gear's turn.
 */
using System.Numerics;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Hud;

/// <summary>The settings panel that slides in from the right edge while its gear turns a full circle.</summary>
public sealed class SettingsPanel : Behaviour
{
    public const string OverlayName = "Overlay";
    public const string WindowName = "Window";

    public Transform? mTransform;
    public TweenPosition? tween;
    public GameObject? settingButton;
    public GameObject? overlay;
    public bool shown;

    protected override void Awake()
    {
        mTransform = Transform;
        tween = GetComponent<TweenPosition>();
        if (tween != null) tween.Enabled = false;
        overlay = Transform.Find(OverlayName)?.GameObject;
    }

    protected override void Start()
    {
        if (tween != null)
        {
            // The position at start is the closed one. With a width of 280, a panel starting at x
            // 709 opens to 429.
            var start = Transform.LocalPosition;
            tween.From = start;
            tween.To = start - new Vector3(GetComponent<UiWidget>()?.Width ?? 0, 0, 0);
        }
        overlay?.SetActive(false);
    }

    public void Toggle()
    {
        // Without a tween nothing changes, not even shown.
        if (tween == null) return;
        shown = !shown;
        tween.Play(shown);
        overlay?.SetActive(shown);
        if (settingButton == null) return;
        var gear = settingButton;
        Tweener.Value(gear, shown ? 0f : 360f, shown ? 360f : 0f, tween.Duration, v => gear.Transform.LocalRotationZ = v).SetEase(Ease.Linear);
    }

    public void Logout() => Facade.instance?.Logout();
}
