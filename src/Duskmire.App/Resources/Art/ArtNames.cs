namespace Duskmire.App.Resources.Art;

/// <summary>
/// Every atlas, picture and sprite name the app asks for, in one place. Templates use these
/// constants; a test checks that each one exists in the generated atlases.
/// </summary>
public static class ArtNames
{
    // Atlases and big pictures (resource paths in the registry).
    public const string UiAtlas = "Atlases/UI";
    public const string ItemsAtlas = "Atlases/Items";
    public const string PortraitsAtlas = "Atlases/Portraits";
    public const string MissionsAtlas = "Atlases/Missions";
    public const string SlumsMap = "Maps/Slums";
    public const string DownTownMap = "Maps/DownTown";
    public const string SlumsStrips = "Maps/SlumsStrips";
    public const string DownTownStrips = "Maps/DownTownStrips";
    public const string LoaderBackground = "Pictures/LoaderBackground";
    public const string Logo = "Pictures/Logo";

    /// <summary>The quality suffixes the resolution switcher appends to an atlas path.</summary>
    public static readonly IReadOnlyList<string> QualitySuffixes = ["-HD", "-SD", "-LD"];

    // Names the game logic sets on sprites.
    public const string HuntIcon = "HuntTemporaryIcon";
    public const string ScavengeIcon = "scavengeTemporaryIcon";
    public const string ExperienceIcon = "experience_icon";
    public const string AgilityIcon = "agility_icon";
    public const string GreyGradientStripe = "greyGradientStripe";
    public const string StripeBlack = "stripe_black";
    public const string StripeOrange = "stripe_orange";
    public const string Line = "line";
    public const string PathDot = "path_dot";
    public const string PathBegin = "path_begin";
    public const string PathEnd = "path_end";
    public const string PathMarkerBackground = "path_marker_bg";
    public const string PathMarkerOngoing = "path_marker_ongoing";
    public const string PathMarkerFinished = "path_marker_finished";
    public const string ItemFallback = "item_unknown";
    public const string MissionPreviewFallback = "mission_default_prev";
    public const string MapSpriteSlums = "Slums";
    public const string MapSpriteDownTown = "DownTown";

    /// <summary>The sprite name of a scout portrait, 1-based ("portrait_01").</summary>
    public static string Portrait(int n) => $"portrait_{n:00}";

    /// <summary>The preview picture of a mission on its details screen.</summary>
    public static string MissionPreview(string missionId) => missionId + "_prev";

    /// <summary>The names of the strip frames of a map picture (strip_000, strip_001, …).</summary>
    public static string Strip(int i) => "strip_" + i.ToString("000");

    /// <summary>The UI atlas sprites that templates and views rely on.</summary>
    public static readonly IReadOnlyList<string> UiSprites =
    [
        "panel_dark", "panel_popup", "panel_light", "panel_orange", "panel_inset", "panel_header", "panel_tooltip",
        "shadow_soft", "white", "overlay_dark",
        "button_orange", "button_orange_hover", "button_orange_pressed", "button_orange_disabled",
        "button_dark", "button_dark_hover", "button_dark_pressed", "button_dark_disabled",
        "button_green", "button_green_hover", "button_green_pressed", "button_green_disabled",
        "button_red", "button_red_hover", "button_red_pressed", "button_red_disabled",
        "button_blue", "button_blue_hover", "button_blue_pressed", "button_blue_disabled",
        "button_round_orange", "button_round_dark", "button_round_dark_hover", "button_round_dark_pressed",
        "tab", "tab_hover", "tab_selected", "hud_bar", "hud_highlight_top", "hud_highlight_bottom",
        "progress_bg", "progress_fill_orange", "progress_fill_green", "progress_fill_red", "progress_fill_blue",
        "progress_fill_gold", "progress_fill_grey", "progress_glow", "progress_blink", "slider_thumb",
        "toggle_off", "toggle_on", "toggle_knob", "checkbox_off", "checkbox_on",
        "input_field", "input_field_focus", "input_caret", "scrollbar_track", "scrollbar_thumb", "separator",
        "icon_close", "icon_gear", "icon_back", "icon_arrow", "icon_check", "icon_map", "icon_quests",
        "icon_inventory", "icon_scouts", "icon_lock", "icon_bin", "icon_clock", "icon_clock_done", "icon_heal",
        "icon_skull", "casualty_icon", "icon_sound_on", "icon_sound_off", "icon_music_on", "icon_music_off",
        "icon_coin", "icon_cash", "icon_strength", "icon_agility", "icon_experience", "icon_hp", "icon_level",
        "icon_power", "icon_wounded", "icon_hunt", "icon_scavenge", "small_icon", "large_icon",
        HuntIcon, ScavengeIcon, ExperienceIcon, AgilityIcon, GreyGradientStripe, StripeBlack, StripeOrange, Line,
        PathDot, PathBegin, PathEnd, PathMarkerBackground, PathMarkerOngoing, PathMarkerFinished,
        "glow", "glow_orange", "light_sweep", "ambient_glow", "badge", "selection_frame", "empty_slot", "orange_box",
        "blood_splat", "rip_stamp", "level_up_arrow", "loading_spinner", "icon_beacon", "region_banner",
    ];
}
