namespace Duskmire.App.Engage.Tutorial;

/// <summary>The names of the tutorial's steps, in the order they are offered, with their page counts.</summary>
public static class TutorialEvents
{
    public const string INIT_STEP = "init_step";
    public const string MISSION_DETAILS_STEP = "mission_details_step";
    public const string MISSION_FINISHED_STEP = "mission_finished_step";
    public const string INVENTORY_STEP = "inventory_step";
    public const string INVENTORY_SEND_STEP = "inventory_send_step";
    public const string SCOUTS_STEP = "scouts_step";
    public const string SCOUTS_FULL_STEP = "scouts_full_step";

    /// <summary>Every step with its number of pages, in the order of the tutorial.</summary>
    public static readonly IReadOnlyList<(string Step, int Pages)> Steps =
    [
        (INIT_STEP, 4),
        (MISSION_DETAILS_STEP, 2),
        (MISSION_FINISHED_STEP, 1),
        (INVENTORY_STEP, 1),
        (INVENTORY_SEND_STEP, 1),
        (SCOUTS_STEP, 1),
        (SCOUTS_FULL_STEP, 1),
    ];

    /// <summary>The localization key of one page of a step (pages from 1).</summary>
    public static string PageKey(string step, int page) => "tutorial_" + step + "_" + page;
}
