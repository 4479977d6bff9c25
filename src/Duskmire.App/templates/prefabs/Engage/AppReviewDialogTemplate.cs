/*
 * Lays out the review dialog as a root with an input-taking dim and a Window child that holds the
 * stars, texts and answer buttons. The buttons get no click handler here, and the AppReviewDialog
 * component is added last, when the window's children already exist.
 */
using Duskmire.App.Engage;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>The review dialog: a window with a row of stars, a title, a message and the three answers.</summary>
[Template(AppReviewDialog.Path)]
public sealed class AppReviewDialogTemplate : TemplateBuilder
{
    /// <summary>
    /// The button paths come from AppReviewDialog's constants while Build writes the button names
    /// as literals, so a rename has to touch both.
    /// </summary>
    public override IReadOnlyList<string> Lookups { get; } = new[]
    {
        "Window/Title", "Window/Message", AppReviewDialog.RateName, AppReviewDialog.RemindName, AppReviewDialog.DeclineName,
    };

    public override Type Controller => typeof(AppReviewDialog);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "AppReviewDialog");
        root.Skin("Dim", "overlay_dark", 4000, 4000, new Color(0, 0, 0, 0.6f), 0).TakesInput = true;
        var window = root.Child("Window");
        window.Skin("Shadow", "shadow_soft", 588, 368, new Color(0, 0, 0, 0.35f), 1, 4, -6);
        window.Skin("Panel", "panel_popup", 560, 340, TemplateNodes.Panel, 2);
        // Five 44-wide stars at x = -100, -50, 0, 50 and 100: the row is centred, with gaps of 6.
        for (int i = 0; i < 5; i++)
            window.Skin("Star" + i, "icon_experience", 44, 44, SessionSkin.Ember, 3, -100 + i * 50, 128, sliced: false);
        var title = window.Label("Title", "", 30, 500, 3, 0, 74);
        title.Color = SessionSkin.Ember;
        title.Effect = UiLabelEffect.Outline;
        var message = window.Label("Message", "", 20, 480, 3, 0, 4);
        message.MultiLine = true;
        message.Height = 90;
        window.ThemedButton("Rate", "", "orange", 220, 52, 3, 0, -78);
        window.ThemedButton("Remind", "", "dark", 160, 44, 3, -92, -138);
        window.ThemedButton("Decline", "", "dark", 160, 44, 3, 92, -138);
        root.AddComponent<AppReviewDialog>();
        return root;
    }
}
