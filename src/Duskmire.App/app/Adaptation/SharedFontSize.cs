using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Adaptation;

/// <summary>
/// Gives a row of labels (the captions of a row of buttons) one font size: the largest at which every
/// one of them fits its box, so a longer translation does not leave one caption smaller than its
/// neighbours. Worked out again whenever one of the texts changes.
/// </summary>
public sealed class SharedFontSize : Behaviour
{
    public readonly List<UiLabel> labels = new();
    private readonly List<int> _designSizes = new();
    private readonly List<string> _texts = new();

    protected override void LateUpdate()
    {
        if (!Changed()) return;
        if (_designSizes.Count != labels.Count)
        {
            _designSizes.Clear();
            foreach (var label in labels) _designSizes.Add(label.FontSize);
        }
        float smallest = float.MaxValue;
        for (int i = 0; i < labels.Count; i++)
        {
            labels[i].FontSize = _designSizes[i];
            if (labels[i].Text.Length > 0) smallest = MathF.Min(smallest, labels[i].PrintedFontSize);
        }
        if (smallest == float.MaxValue) return;
        for (int i = 0; i < labels.Count; i++) labels[i].FontSize = Math.Min(_designSizes[i], (int)MathF.Floor(smallest));
    }

    private bool Changed()
    {
        var changed = _texts.Count != labels.Count;
        if (changed)
        {
            _texts.Clear();
            foreach (var label in labels) _texts.Add(label.Text);
            return true;
        }
        for (int i = 0; i < labels.Count; i++)
        {
            if (_texts[i] == labels[i].Text) continue;
            _texts[i] = labels[i].Text;
            changed = true;
        }
        return changed;
    }
}
