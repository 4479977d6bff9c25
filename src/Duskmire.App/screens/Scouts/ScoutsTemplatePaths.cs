namespace Duskmire.App.Screens.Scouts;

/// <summary>Resource paths of the scout views' templates that are not screens.</summary>
public static class ScoutsTemplatePaths
{
    public const string ScoutManagementItem = "prefabs/ScoutManagementItem";
    public const string ItemIconResult = "prefabs/ItemIconResult";
    public const string ItemIconResultX = "prefabs/ItemIconResultX";
}
