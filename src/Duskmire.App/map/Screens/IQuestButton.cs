namespace Duskmire.App.Map.Screens;

/// <summary>A quest button of the list as the map screen selects it.</summary>
public interface IQuestButton
{
    void Select();
    void Unselect();
}
