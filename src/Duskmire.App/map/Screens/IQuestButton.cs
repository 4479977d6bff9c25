namespace Duskmire.App.Map;

/// <summary>A quest button of the list as the map screen selects it.</summary>
public interface IQuestButton
{
    void Select();
    void Unselect();
}
