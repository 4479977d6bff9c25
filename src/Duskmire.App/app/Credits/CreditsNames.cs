/*
 * Holds the object names that CreditsScreenTemplate builds with and CreditsView exposes again, so
 * both spell them alike. Dim and Card sit directly under the root and the rest under Card, which
 * is why the paths in Lookups start with Card.
 */
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Shell.Credits;

/// <summary>The children of the credits view (<see cref="CreditsScreenTemplate"/>, <see cref="CreditsView"/>).</summary>
public static class CreditsNames
{
    public const string Dim = "Dim";
    public const string Card = "Card";
    public const string Shadow = "Shadow";
    public const string Background = "Background";
    public const string Header = "Header";
    public const string Title = "Title";
    public const string Publisher = "Publisher";
    public const string PublisherButton = "PublisherButton";
    public const string Studio = "Studio";
    public const string StudioButton = "StudioButton";
    public const string CloseButton = "CloseButton";

    /// <summary>The buttons the view binds.</summary>
    public static readonly IReadOnlyList<string> Lookups =
        [Path(Card, PublisherButton), Path(Card, StudioButton), Path(Card, CloseButton)];
}
