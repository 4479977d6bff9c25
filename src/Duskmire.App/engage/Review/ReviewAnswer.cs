namespace Duskmire.App.Engage.Review;

/// <summary>The answers of the review dialog.</summary>
public enum ReviewAnswer
{
    rated,
    remind,
    declined,
}
