namespace Duskmire.App.Screens.Recruits;

/// <summary>The children both recruit popups have (<see cref="RecruitPopupLayout"/>, <see cref="RecruitPopup"/>).</summary>
public static class RecruitPopupNames
{
    public const string Scout = "Scout";
    public const string Ok = "Ok";
}
