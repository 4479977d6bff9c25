/*
 * Holds the child names that the builder gives its objects and the dialog searches for, so that an
 * edited name changes on both sides together.
 */
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Engage.Review;

/// <summary>The children of the review dialog (<see cref="AppReviewDialogTemplate"/>, <see cref="AppReviewDialog"/>).</summary>
public static class AppReviewDialogNames
{
    public const string Dim = "Dim";
    public const string Window = "Window";
    public const string Title = "Title";
    public const string Message = "Message";
    public const string Rate = "Rate";
    public const string Remind = "Remind";
    public const string Decline = "Decline";
    public const string ButtonLabel = "Label";

    /// <summary>
    /// Each path starts at Window, below the root; ButtonLabel is looked up from each button
    /// instead.
    /// </summary>
    public static readonly IReadOnlyList<string> Lookups =
        [Path(Window, Title), Path(Window, Message), Path(Window, Rate), Path(Window, Remind), Path(Window, Decline)];
}
