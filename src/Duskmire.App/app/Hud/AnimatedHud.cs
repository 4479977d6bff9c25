/*
 * Moves the tab highlight in two stages. HudItemClicked resets the tab being left and starts the
 * slide and stretch of both bars; when the bottom bar's stretch ends, OnSizeTweenComplete makes
 * the clicked tab the currentTarget and starts the label and outline effects. Those effects find
 * their tab through currentTarget, so it must be set before they start. MapViewHud.Build supplies
 * the bars, buttons and first tab, and the first Update after enabling sends the first tab down
 * the same path as a click.
 */
using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Hud;

/// <summary>
/// The tab highlight of the HUD: a top and a bottom bar that slide and stretch under the selected tab,
/// whose label turns to the highlight colour. The first tab is selected whenever the HUD is enabled.
/// </summary>
public sealed class AnimatedHud : Behaviour
{
    public UiSprite? topBar;
    public UiSprite? bottomBar;
    public UiWidget? topWidget;
    public UiWidget? bottomWidget;
    public Transform? topBarTransform;
    public Transform? bottomBarTransform;

    public List<UiButton> hudButtons = new();
    /// <summary>
    /// The tab that last received the highlight; while the bars are on their way it is still the
    /// tab being left.
    /// </summary>
    public GameObject? currentTarget;

    public float duration = 0.5f;
    /// <summary>
    /// Holds back both bottom tweens. With the defaults the bottom stretch ends 0.2 + 0.5 * 0.5 =
    /// 0.45 s after a click and the bottom slide at 0.7 s.
    /// </summary>
    public float bottomDelay = 0.2f;
    public float labelColorAnimationDuration = 0.2f;
    public float outlineScale = 1.05f;
    public float outlineDuration = 0.3f;

    public Color labelTargetColor;
    public Color labelSourceColor;
    public int updateCounter;

    private TweenJob? _topMove, _topWidth, _bottomMove, _bottomWidth;

    protected override void Start()
    {
        topWidget ??= topBar;
        bottomWidget ??= bottomBar;
        topBarTransform ??= topBar?.Transform;
        bottomBarTransform ??= bottomBar?.Transform;
        if (hudButtons.Count > 0) hudButtons[0].IsEnabled = false;
        labelTargetColor = new Color(0.91f, 0.63f, 0.129f, 1f);
        if (currentTarget == null) return;
        var x = currentTarget.Transform.LocalPosition.X;
        if (topBarTransform != null) topBarTransform.LocalPosition = topBarTransform.LocalPosition with { X = x };
        if (bottomBarTransform != null) bottomBarTransform.LocalPosition = bottomBarTransform.LocalPosition with { X = x };
        var label = LabelOf(currentTarget);
        if (label != null)
        {
            // Read before the label is recoloured, because this is the colour a tab's label gets
            // back when it loses the highlight.
            labelSourceColor = label.Color;
            label.Color = labelTargetColor;
        }
        var width = currentTarget.GetComponent<UiWidget>()?.Width ?? 0;
        topWidget?.SetDimensions(width, topWidget.Height);
        bottomWidget?.SetDimensions(width, bottomWidget.Height);
    }

    protected override void OnEnable() => updateCounter = 0;

    protected override void OnDisable() => updateCounter = 0;

    protected override void Update()
    {
        // The counter rises even while there are no buttons, so the first tab is selected only if
        // it exists by the first Update after a reset.
        if (updateCounter++ == 0 && hudButtons.Count > 0) HudItemClicked(hudButtons[0].GameObject);
    }

    public void HudItemClicked(GameObject target)
    {
        foreach (var button in hudButtons) button.IsEnabled = button.GameObject != target;
        // Must precede the new tweens: a stretch still running for an earlier click would
        // otherwise complete later and make its own tab the currentTarget.
        StopAnimations();

        if (currentTarget != null)
        {
            var previous = LabelOf(currentTarget);
            if (previous != null) previous.Color = labelSourceColor;
            var outline = Outline(currentTarget);
            if (outline != null)
            {
                // The cancelled effects may have stopped halfway, so the outline goes back to
                // invisible and enlarged, ready for its next run.
                outline.Alpha = 0;
                outline.Transform.LocalScale = new Vector3(outlineScale, outlineScale, 1);
            }
        }

        var to = target.Transform.LocalPosition;
        var width = target.GetComponent<UiWidget>()?.Width ?? 0;
        if (topBar != null && topWidget != null && topBarTransform != null)
        {
            // The bar takes the tab's X but keeps its own Y, so it stays at its edge of the HUD.
            _topMove = Tweener.MoveLocal(topBar.GameObject, new Vector3(to.X, topBarTransform.LocalPosition.Y, to.Z), duration);
            _topWidth = Tweener.Value(GameObject, topWidget.Width, width, duration * 0.5f, OnTopBarSizeUpdate);
        }
        if (bottomBar != null && bottomWidget != null && bottomBarTransform != null)
        {
            _bottomMove = Tweener.MoveLocal(bottomBar.GameObject, new Vector3(to.X, bottomBarTransform.LocalPosition.Y, to.Z), duration).SetDelay(bottomDelay);
            _bottomWidth = Tweener.Value(GameObject, bottomWidget.Width, width, duration * 0.5f, OnBottomBarSizeUpdate)
                .SetDelay(bottomDelay).SetOnComplete(() => OnSizeTweenComplete(target));
        }
        else OnSizeTweenComplete(target);
    }

    public void OnTopBarSizeUpdate(float newSize) => topWidget?.SetDimensions((int)MathF.Round(newSize), topWidget.Height);

    public void OnBottomBarSizeUpdate(float newSize) => bottomWidget?.SetDimensions((int)MathF.Round(newSize), bottomWidget.Height);

    public void OnSizeTweenComplete(GameObject target)
    {
        // On the first selection currentTarget can already be the target; its label then gets the
        // source colour only until it turns white below.
        if (currentTarget != null && LabelOf(currentTarget) is { } previous) previous.Color = labelSourceColor;
        currentTarget = target;
        var label = LabelOf(target);
        if (label == null) return;
        label.Color = Color.White;
        Tweener.Value(GameObject, Color.White, labelTargetColor, labelColorAnimationDuration, OnColorUpdate);
        if (Outline(target) == null) return;
        // The outline shrinks from 1.05 to normal size while the next tween fades it from 0.89 to
        // 0, so it ends invisible again.
        Tweener.Value(GameObject, outlineScale, 1f, outlineDuration, OnEffectUpdate);
        Tweener.Value(GameObject, 0.89f, 0f, outlineDuration, OnEffect2Update);
    }

    public void OnColorUpdate(Color color)
    {
        if (currentTarget != null && LabelOf(currentTarget) is { } label) label.Color = color;
    }

    public void OnEffectUpdate(float size)
    {
        if (currentTarget != null && Outline(currentTarget) is { } outline) outline.Transform.LocalScale = new Vector3(size, size, 1);
    }

    public void OnEffect2Update(float value)
    {
        if (currentTarget != null && Outline(currentTarget) is { } outline) outline.Alpha = value;
    }

    private void StopAnimations()
    {
        foreach (var job in new[] { _topMove, _topWidth, _bottomMove, _bottomWidth }) job?.Cancel();
        if (topBar != null) Tweener.Cancel(topBar.GameObject);
        if (bottomBar != null) Tweener.Cancel(bottomBar.GameObject);
        // Covers the label and outline tweens, which run on this object and are not kept in a
        // field.
        Tweener.Cancel(GameObject);
    }

    private static UiLabel? LabelOf(GameObject tab) => tab.Transform.Find("Label")?.GameObject.GetComponent<UiLabel>();

    /// <summary>
    /// Null when the tab has no such child or the child has no UiLabel; callers then skip the
    /// outline.
    /// </summary>
    private static UiLabel? Outline(GameObject tab) => tab.Transform.Find("Label2")?.GameObject.GetComponent<UiLabel>();
}
