using System.Numerics;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Map.Buttons;
using Duskmire.App.Map.Screens;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Quests;

/// <summary>
/// The button of an ongoing or available mission in the quest list: name and type icon, a progress
/// bar and waiting indicator while it runs, and the looks normal, locked, disabled, highlighted and
/// selected (the highlight grows from the icon, the label darkens, a light sweeps once across).
/// The toolkit's press and hover looks are not used: pressed means selected.
/// </summary>
public class UnlockedQuestButton : SweepSelectButton, IQuestButton
{
    public static readonly Color LockedColor = new(0.168f, 0.168f, 0.168f, 1f);
    public static readonly Color HighlightColor = new(0.91f, 0.44f, 0.05f, 1f);

    /// <summary>Label and icon tint of a locked or disabled mission; a template on a dark plate sets a lighter grey.</summary>
    public Color lockedColor = LockedColor;

    public GameObject? loadingIndicator;
    public UiWidget? progress;
    protected Color _iconSelectedDefaultTint;
    protected Color _iconNormalDefaultTint;
    public Transform? progressTransform;

    /// <summary>The list's tap callback, run before the click callbacks (which open the details).</summary>
    public Action<GameObject>? onTap;

    private Mission? _mission;
    private MissionControl? _events;

    public Mission? mission
    {
        get => _mission;
        set => _mission = value;
    }

    protected override void Awake()
    {
        base.Awake();
        loadingIndicator?.SetActive(false);
        _iconSelectedDefaultTint = labelNormalColor;
        _iconNormalDefaultTint = iconNormalTint;
        progressTransform = progress?.Transform;
        if (progressTransform != null) progressTransform.LocalScale = new Vector3(0, 1, 1);
    }

    protected override void FindChildren()
    {
        base.FindChildren();
        loadingIndicator = Transform.FindDeep(QuestButtonNames.LoadingSprite)?.GameObject;
        progress = Child<UiWidget>(QuestButtonNames.Progress);
    }

    protected override void Start() => Subscribe();

    protected virtual void Subscribe()
    {
        _events = MissionControl.instance;
        if (_events == null) return;
        _events.OnFinishingMissionInProgress += OnFinishing;
        _events.OnMissionStarted += OnStarted;
        _events.OnStartingMissionConfirmed += OnConfirmed;
    }

    protected override void OnDestroy()
    {
        if (_events != null)
        {
            _events.OnFinishingMissionInProgress -= OnFinishing;
            _events.OnMissionStarted -= OnStarted;
            _events.OnStartingMissionConfirmed -= OnConfirmed;
        }
        _events = null;
    }

    private bool IsMine(Mission m) => _mission != null && m.id == _mission.id;

    private void OnFinishing(Mission m) { if (IsMine(m)) loadingIndicator?.SetActive(true); }

    private void OnStarted(Mission m, bool ingame) { if (ingame && IsMine(m)) loadingIndicator?.SetActive(true); }

    private void OnConfirmed(Mission m) { if (IsMine(m)) loadingIndicator?.SetActive(false); }

    // ---- Mission --------------------------------------------------------------------------

    public void setMission(Mission m)
    {
        _mission = m;
        init();
        progress?.GameObject.SetActive(m.status == MissionStatus.ongoing);
    }

    public void init()
    {
        if (currentState == UiButtonState.Pressed) MarkSelected();
        loadingIndicator?.SetActive(false);
    }

    protected override void Update()
    {
        if (_mission is not { status: MissionStatus.ongoing } m || progressTransform == null) return;
        progressTransform.LocalScale = new Vector3((float)MissionProgress.Elapsed(m.duration, m.timeRemaining), 1, 1);
    }

    protected override void Click()
    {
        onTap?.Invoke(GameObject);
        base.Click();
    }

    /// <summary>The quest button draws its own looks: the toolkit's press state does not change them, and
    /// the pointer over an unselected button only lights its hover plate across the button.</summary>
    public override void SetState(UiButtonState state, bool immediate)
    {
        if (hoverBg == null || currentState == UiButtonState.Pressed || isAnimating) return;
        var hovered = state == UiButtonState.Hover;
        hoverBg.GameObject.SetActive(hovered);
        // Inset on both sides as on the left: the plate stays inside the button, as wide as its neighbours.
        if (hovered) hoverBg.Width = widgetWidth - 2 * QuestButtonLayout.PlateInset;
    }

    // ---- Looks ----------------------------------------------------------------------------

    public void isMissionLocked(bool locked)
    {
        if (locked)
        {
            labelNormalColor = lockedColor;
            iconNormalTint = lockedColor;
        }
        else
        {
            labelNormalColor = _iconSelectedDefaultTint;
            iconNormalTint = _iconNormalDefaultTint;
        }
        lockSprite?.GameObject.SetActive(locked);
        setStateNormal();
    }

    public void MarkHighlighted()
    {
        labelNormalColor = HighlightColor;
        setStateNormal();
    }

    public void DisableButton() => SetStateDisabled();

    public void SetStateDisabled()
    {
        isMissionLocked(true);
        lockSprite?.GameObject.SetActive(false);
        setStateNormal();
    }

    public void Unselect() => PopupClosed();

    public void MarkUnselect() => PopupClosed();

    /// <summary>Received from the details popups when they close.</summary>
    public void PopupClosed()
    {
        currentState = UiButtonState.Normal;
        setStateNormal();
    }
}
