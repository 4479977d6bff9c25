using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Views;

/// <summary>A localized text (label or input's default text) or sprite, looked up by key.</summary>
public sealed class VexLocalize : Behaviour, ILocalizable
{
    /// <summary>The localization key (from the template); empty for texts set by code.</summary>
    public string key = "";
    public bool mStarted;

    /// <summary>Sets the text or sprite name; null or empty values are ignored.</summary>
    public string? value
    {
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            var widget = GetComponent<UiWidget>();
            if (widget is UiLabel label)
            {
                var input = GameObject.GetComponentInParent<UiInput>();
                if (input != null && input.Label == label) input.DefaultText = value;
                else label.Text = value;
            }
            else if (widget is UiSprite sprite)
            {
                var button = GameObject.GetComponentInParent<UiButton>();
                if (button != null && button.TweenTarget == GameObject) button.NormalSprite = value;
                sprite.SpriteName = value;
                sprite.MakePixelPerfect();
            }
        }
    }

    protected override void Start() => init();

    public void init()
    {
        mStarted = true;
        OnLocalize();
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void OnEnable()
    {
        if (mStarted) OnLocalize();
    }

    public void Localize() => OnLocalize();

    public void OnLocalize()
    {
        if (!string.IsNullOrEmpty(key)) value = LocalizationTable.Of(Engine).Get(key);
    }
}
