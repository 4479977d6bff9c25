namespace Duskmire.Platform.UI;

public enum UiInputType
{
    Standard,
    /// <summary>Characters are shown as the mask character.</summary>
    Password,
}
