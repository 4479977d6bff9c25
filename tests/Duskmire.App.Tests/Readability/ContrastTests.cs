/*
 * Compares each label's text colour with what it is read against and lists those whose contrast
 * ratio is under Minimum. TemplateLabels builds the templates and finds the backing sprite; labels
 * without one are left out.
 */
namespace Duskmire.App.Tests.Readability;

public class ContrastTests
{
    public const double Minimum = 4.5;

    [Fact]
    public void EveryLabelOfEveryTemplateStandsOutFromThePanelBehindIt()
    {
        // The whole list is gathered before asserting, so one run names each failing label.
        var low = TemplateLabels.All().Where(e => e.Behind != null)
            // An outlined text is read against its outline, whatever lies behind it.
            .Select(e => (e, ratio: e.Label.Effect == Duskmire.Platform.UI.UiLabelEffect.Outline
                ? TemplateLabels.Contrast(e.Label.Color, e.Label.EffectColor)
                : TemplateLabels.Contrast(e.Label.Color, e.BehindColour)))
            .Where(x => x.ratio < Minimum)
            .Select(x => $"{x.e.Template} {x.e.Path}: {x.ratio:0.00} ({x.e.Label.Color} on {x.e.Behind!.GameObject.Name} {x.e.Behind.SpriteName} {x.e.BehindColour})")
            .ToList();
        Assert.True(low.Count == 0, $"{low.Count} labels below {Minimum}:1\n" + string.Join("\n", low));
    }
}
