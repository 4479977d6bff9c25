namespace Duskmire.App.Map.Screens;

/// <summary>A screen that lives inside the map screen's template ("ItemsScreen", "ScoutsScreen") and is shown and hidden by it.</summary>
public interface IMapScreenPanel
{
    bool shown { get; }
    void Init();
    void AnimateShow();
    void AnimateHide();
}
