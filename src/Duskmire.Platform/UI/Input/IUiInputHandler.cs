namespace Duskmire.Platform.UI;

/// <summary>Marks a component that takes pointer input: its object's widget becomes a hit target.</summary>
public interface IUiInputHandler { }
