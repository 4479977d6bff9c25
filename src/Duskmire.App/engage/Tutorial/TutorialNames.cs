/*
 * Names shared by the tutorial's builder, which creates the children, and its manager, which
 * searches for them, so a rename here reaches both.
 */
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Engage.Tutorial;

/// <summary>The children of the tutorial (<see cref="TutorialTemplate"/>, <see cref="TutorialManager"/>).</summary>
public static class TutorialNames
{
    public const string TutorialView = "TutorialView";
    public const string Dim = "Dim";
    public const string Card = "Card";
    public const string Title = "Title";
    public const string Description = "Description";
    public const string Ok = "OK";
    public const string OkLabel = "Label";

    /// <summary>
    /// These are full paths through Card, although the manager finds Description and OK by name
    /// alone with FindDeep.
    /// </summary>
    public static readonly IReadOnlyList<string> Lookups =
        [TutorialView, Path(TutorialView, Card, Description), Path(TutorialView, Card, Ok), Path(TutorialView, Card, Ok, OkLabel)];
}
