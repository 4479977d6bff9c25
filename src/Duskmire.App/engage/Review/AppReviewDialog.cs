/*
 * Shows one review prompt and passes the player's choice back to whoever asked. InitView looks up
 * the labels and buttons by path and ties each button to its answer; InitModel then takes a
 * Request and fills in its texts. InitView has to come first, because InitModel writes only to the
 * widgets already found. A press runs Answer, which hides the popup and calls the request's
 * handler.
 */
using Duskmire.App.Shell.Popups;
using Duskmire.Platform.UI;

namespace Duskmire.App.Engage.Review;

/// <summary>
/// The review prompt's dialog: a title, a message and three answers. Each showing carries its own
/// answer handler, which hears the first answer only; the dialog then closes.
/// </summary>
public sealed class AppReviewDialog : BasePopupController
{
    public const string Path = "prefabs/AppReviewDialog";
    public const string Layer = "review";
    public const uint LayerIndex = 3005;
    public const string RateName = AppReviewDialogNames.Window + "/" + AppReviewDialogNames.Rate;
    public const string RemindName = AppReviewDialogNames.Window + "/" + AppReviewDialogNames.Remind;
    public const string DeclineName = AppReviewDialogNames.Window + "/" + AppReviewDialogNames.Decline;

    /// <summary>What one prompt shows and who hears its answer.</summary>
    public sealed record Request(string Title, string Message, string Rate, string Remind, string Decline, Action<ReviewAnswer> OnAnswer);

    private UiLabel? _title;
    private UiLabel? _message;
    private UiButton? _rate;
    private UiButton? _remind;
    private UiButton? _decline;
    private Request? _request;

    public override void InitView()
    {
        base.InitView();
        _title = Transform.Find(AppReviewDialogNames.Window + "/" + AppReviewDialogNames.Title)?.GameObject.GetComponent<UiLabel>();
        _message = Transform.Find(AppReviewDialogNames.Window + "/" + AppReviewDialogNames.Message)?.GameObject.GetComponent<UiLabel>();
        _rate = Bind(RateName, ReviewAnswer.rated);
        _remind = Bind(RemindName, ReviewAnswer.remind);
        _decline = Bind(DeclineName, ReviewAnswer.declined);
    }

    public override void InitModel(object? model)
    {
        // The request may come wrapped in a ShowPopupDescription or bare. Any other model, or
        // null, leaves the field null: the texts stay as they were and a press merely closes the
        // dialog.
        _request = (model as ShowPopupDescription)?.model as Request ?? model as Request;
        if (_request == null) return;
        if (_title != null) _title.Text = _request.Title;
        if (_message != null) _message.Text = _request.Message;
        Caption(_rate, _request.Rate);
        Caption(_remind, _request.Remind);
        Caption(_decline, _request.Decline);
    }

    /// <summary>Closing without an answer (hiding all popups) answers nothing.</summary>
    public void Answer(ReviewAnswer answer)
    {
        // The field is emptied before the handler runs, so a second press finds null and reports
        // nothing, and a request set from within the handler is not wiped afterwards.
        var request = _request;
        _request = null;
        Hide(true);
        request?.OnAnswer(answer);
    }

    /// <summary>
    /// A missing button gives null, which Caption accepts, so the other answers keep working.
    /// </summary>
    private UiButton? Bind(string path, ReviewAnswer answer)
    {
        var button = Transform.Find(path)?.GameObject.GetComponent<UiButton>();
        button?.OnClick.Add(() => Answer(answer));
        return button;
    }

    private static void Caption(UiButton? button, string text)
    {
        var label = button?.Transform.Find(AppReviewDialogNames.ButtonLabel)?.GameObject.GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }
}
