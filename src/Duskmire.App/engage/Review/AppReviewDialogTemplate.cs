/*
 * Builds the object tree that AppReviewDialog works on: a dimming layer and a Window child with
 * the panel, stars, labels and buttons, and the dialog component on the root. Texts start empty
 * and are filled in by the dialog's InitModel. Objects the dialog has to find take their names
 * from AppReviewDialogNames, while the shadow, panel and stars carry literal names, as the dialog
 * does not look them up.
 */
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Engage.Review;

/// <summary>The review dialog: a window with a row of stars, a title, a message and the three answers.</summary>
[Template(AppReviewDialog.Path)]
public sealed class AppReviewDialogTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups => AppReviewDialogNames.Lookups;

    public override Type Names => typeof(AppReviewDialogNames);

    public override Type Controller => typeof(AppReviewDialog);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "AppReviewDialog");
        root.Skin(AppReviewDialogNames.Dim, "overlay_dark", width: 4000, height: 4000, TemplateTheme.Overlay, depth: 0).TakesInput = true;
        var window = root.Child(AppReviewDialogNames.Window);
        window.Skin("Shadow", "shadow_soft", width: 588, height: 368, TemplateTheme.Shadow, depth: 1, x: 4, y: -6);
        window.Skin("Panel", "panel_popup", width: 560, height: 340, TemplateTheme.Panel, depth: 2);
        // Centres run -100, -50, 0, 50, 100, so the 44-wide stars sit symmetrically with gaps of
        // 6.
        for (int i = 0; i < 5; i++)
            window.Skin("Star" + i, "icon_experience", width: 44, height: 44, TemplateTheme.Accent, depth: 3, x: -100 + i * 50, y: 128, sliced: false);
        var title = window.Label(AppReviewDialogNames.Title, "", fontSize: TemplateTheme.TypeHeading, width: 500, depth: 3, y: 74);
        title.Color = TemplateTheme.Accent;
        title.Effect = UiLabelEffect.Outline;
        var message = window.Label(AppReviewDialogNames.Message, "", fontSize: TemplateTheme.TypeValue, width: 480, depth: 3, y: 4);
        message.MultiLine = true;
        message.Height = 90;
        window.ThemedButton(AppReviewDialogNames.Rate, "", "orange", width: 220, height: 52, depth: 3, y: -78);
        // Half of 160 is 80, so at x -92 and 92 the two lower buttons leave 24 units between them.
        window.ThemedButton(AppReviewDialogNames.Remind, "", "dark", width: 160, height: 44, depth: 3, x: -92, y: -138);
        window.ThemedButton(AppReviewDialogNames.Decline, "", "dark", width: 160, height: 44, depth: 3, x: 92, y: -138);
        root.AddComponent<AppReviewDialog>();
        return root;
    }
}
