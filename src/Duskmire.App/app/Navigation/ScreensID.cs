/*
 * Supplies compile-time path strings for screens and popups. A path passed as
 * ShowPopupDescription.popupView also identifies the popup object for reuse, and
 * UIPopupLayerManager keys its popupList by view path with ordinal comparison, so spelling and
 * case both matter.
 */
namespace Duskmire.App.Shell.Navigation;

/// <summary>Resource paths of the screens and popups.</summary>
public static class ScreensID
{
    public const string MAP = "prefabs/MapView";
    public const string LOADER_SCREEN = "prefabs/LoaderScren";
    public const string MISSION_DETAILS_SCREEN = "prefabs/MissionScreen9";
    public const string BEACON_DETAILS_SCREEN = "prefabs/MissionBeacon";
    public const string MISSION_RESULT_SCREEN = "prefabs/ResultScreen4";
    public const string INVENTORY = "prefabs/ItemsScreen";
    public const string SCOUTS_SCREEN = "prefabs/ScoutsScreen";
    public const string ACCEPT_SCOUT_SCREEN = "prefabs/AcceptScoutScreen";
    public const string SET_SCOUT_NAME_SCREEN = "prefabs/SetNameScoutScreen";
    public const string ERROR_SCREEN = "prefabs/ErrorPopup";
    public const string UPDATE_ERROR_SCREEN = "prefabs/UpdateErrorPopup";

    public const string TUTORIAL = "prefabs/Tutorial";
    public const string CREDITS_SCREEN = "prefabs/CreditsScreen";
}
