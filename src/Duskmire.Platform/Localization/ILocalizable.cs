namespace Duskmire.Platform.Localization;

/// <summary>A component whose texts come from the localization table; told to fetch them again when
/// the language changes.</summary>
public interface ILocalizable
{
    void OnLocalize();
}
