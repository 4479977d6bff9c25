using Duskmire.App.Game.Screens.ScoutSlots;
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Screens.Recruits.SetScoutName;

/// <summary>The children of the naming popup (<see cref="SetNameScoutScreenTemplate"/>, <see cref="SetScoutNameMediator"/>).</summary>
public static class SetNameScoutNames
{
    public const string Ok = RecruitPopupNames.Ok;
    public const string Scout = RecruitPopupNames.Scout;
    public const string Content = ScoutSlotNames.Content;
    /// <summary>The name field the card has in its rename look.</summary>
    public const string ScoutNameInput = "ScoutNameInput";
    public const string Message = "Message";

    /// <summary>What the naming popup's controller and its scout card look up.</summary>
    public static readonly IReadOnlyList<string> Lookups = [Ok, Scout, Path(Scout, Content, ScoutNameInput), Message];
}
