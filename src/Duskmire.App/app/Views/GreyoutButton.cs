/*
 * Switches a button between its normal and grey looks by swapping the background sprite name and
 * toggling two sprite lists in opposite directions.
 */
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Views;

/// <summary>A button look that can be greyed out: a grey background and swapped sprite sets.</summary>
public sealed class GreyoutButton : Behaviour
{
    public const string GreySprite = "greyGradientStripe";

    public UiSprite? background;
    public string? currentBackgroundSprite;
    /// <summary>
    /// Shown in the normal look and switched off by greying; enableSprites is the reverse.
    /// </summary>
    public List<UiSprite> disableSprites = new();
    public List<UiSprite> enableSprites = new();

    protected override void Awake()
    {
        background = Transform.Find("BackgroundSprite")?.GameObject.GetComponent<UiSprite>();
        // Read once here and not in GreyoutView, so a second GreyoutView call cannot replace the
        // normal name with the grey one.
        currentBackgroundSprite = background?.SpriteName;
    }

    public void GreyoutView()
    {
        if (background != null) background.SpriteName = GreySprite;
        foreach (var s in disableSprites) s.Enabled = false;
        foreach (var s in enableSprites) s.Enabled = true;
    }

    public void RestoreView()
    {
        if (background != null) background.SpriteName = currentBackgroundSprite;
        foreach (var s in enableSprites) s.Enabled = false;
        foreach (var s in disableSprites) s.Enabled = true;
    }
}
