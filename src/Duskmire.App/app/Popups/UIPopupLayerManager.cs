using System.Numerics;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.App.Shell.Popups;

/// <summary>
/// One popup layer: at most one current popup, shown under the shared "Container" with the shared
/// dimming overlay "MainOverlay". Popup objects are created once per view and reused.
/// </summary>
public sealed class UIPopupLayerManager : Behaviour
{
    public const float COLOR_BEGIN = 0f;
    public const float COLOR_END = 0.65f;
    public const float OverlayFadeSeconds = 0.5f;
    public const string MainOverlayName = "MainOverlay";
    public const string ContainerName = "Container";

    internal sealed class Views
    {
        public readonly Dictionary<string, GameObject> popupList = new(StringComparer.Ordinal);
    }

    public GameObject? MainOverlay;
    public GameObject? Container;

    private bool mVisibleOverlay;
    private BasePopupController? mCurrentPopup;
    private TweenAlpha? _overlayFade;

    public event Action<UIPopupLayerManager>? onClean;
    public event Action<UIPopupLayerManager>? onRelaease;

    /// <summary>The popup object created for each view path, shared by all layers.</summary>
    public static Dictionary<string, GameObject> popupList => Engine.Current.Local(static () => new Views()).popupList;

    protected override void Awake()
    {
        MainOverlay = Transform.Find(MainOverlayName)?.GameObject;
        Container = Transform.Find(ContainerName)?.GameObject;
        if (MainOverlay != null)
        {
            // Cover any aspect ratio: the overlay's width follows its height times the screen's aspect.
            var scale = MainOverlay.Transform.LocalScale;
            var screen = Engine.ScreenSize;
            MainOverlay.Transform.LocalScale = new Vector3(scale.Y * screen.X / screen.Y, scale.Y, scale.Z);
            MainOverlay.SetActive(false);
        }
    }

    public bool visibleOverlay
    {
        get => mVisibleOverlay;
        set
        {
            if (mVisibleOverlay == value) return;
            mVisibleOverlay = value;
            if (MainOverlay == null) return;
            _overlayFade?.Stop();
            if (value)
            {
                MainOverlay.SetActive(true);
                _overlayFade = AlphaFade.Run(MainOverlay, COLOR_BEGIN, COLOR_END, OverlayFadeSeconds, null);
            }
            else
            {
                var overlay = MainOverlay;
                _overlayFade = AlphaFade.Run(overlay, COLOR_END, COLOR_BEGIN, OverlayFadeSeconds, () =>
                {
                    if (!mVisibleOverlay) overlay.SetActive(false);
                });
            }
        }
    }

    public BasePopupController? CurrentPopup() => mCurrentPopup;

    public void ShowPopup(BasePopupController popup)
    {
        popup.manager = this;
        var go = popup.GameObject;
        if (Container != null) go.Transform.SetParent(Container.Transform, false);
        go.SetActive(true);
        mCurrentPopup = popup;
        go.Transform.LocalScale = Vector3.One;
        popup.StopHide += StopHidePopup;
        UIPopupManager.OrderPopups();
    }

    /// <summary>Hides and cleans the current popup; a weak hide spares a popup that cannot be hidden.</summary>
    public void HideCurrent(bool weak)
    {
        var popup = mCurrentPopup;
        if (popup == null || (weak && !popup.canBeHidden)) return;
        popup.StopHide -= StopHidePopup;
        if (!popup.IsDestroyed) popup.GameObject.SetActive(false);
        popup.Clean();
        mCurrentPopup = null;
    }

    /// <summary>The current popup has finished hiding itself. It stays current until the next show
    /// or hide replaces it.</summary>
    public void StopHidePopup(BasePopupController trigger)
    {
        var popup = mCurrentPopup;
        if (popup == null) return;
        popup.StopHide -= StopHidePopup;
        if (!popup.IsDestroyed) popup.GameObject.SetActive(false);
        popup.Clean();
    }

    internal void RaiseClean() => onClean?.Invoke(this);
    internal void RaiseRelease() => onRelaease?.Invoke(this);
}
