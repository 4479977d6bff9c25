using Duskmire.App.Game.Screens.ScoutSlots;
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Screens.Recruits.AcceptScout;

/// <summary>The children of the recruit offer (<see cref="AcceptScoutScreenTemplate"/>, <see cref="AcceptScoutMediator"/>).</summary>
public static class AcceptScoutNames
{
    public const string Ok = RecruitPopupNames.Ok;
    public const string Cancel = "Cancel";
    public const string Scout = RecruitPopupNames.Scout;
    public const string Content = ScoutSlotNames.Content;
    public const string ScoutName = ScoutSlotNames.ScoutName;

    /// <summary>What the offer's controller and its scout card look up.</summary>
    public static readonly IReadOnlyList<string> Lookups = [Ok, Cancel, Scout, Path(Scout, Content, ScoutName)];
}
