/*
 * Builds the loader screen in one pass: backdrop, login window, progress bar, the two loading
 * labels, the overlay and the credits button. The LoaderMediator is added at the very end, after
 * the objects named in Lookups exist. Click and submit handlers therefore receive a function that
 * finds the mediator when they run, not a reference taken during the build. The progress bar is
 * the other link: its notify field is set to the mediator once that has been created.
 */
using System.Numerics;
using Duskmire.App.Net;
using Duskmire.App.Resources.Art;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>
/// The loader screen: the city background and title, the login window (e-mail, masked password, OK,
/// register and forgot-password buttons, error label), the striped loading bar with its sliding label,
/// the overlay behind the web view and the credits button.
/// </summary>
[Template(ScreensID.LOADER_SCREEN)]
public sealed class LoaderScrenTemplate : TemplateBuilder
{
    public const int BarWidth = 800;
    /// <summary>
    /// Vertical centre of the bar; both loading labels are placed 52 above it, at -190, so they
    /// move along when this changes.
    /// </summary>
    public const float BarY = -242;

    /// <summary>
    /// These names come from LoaderMediator, while the login children are built with literal names
    /// such as "UserName" and "OK"; a rename has to keep both sides in step.
    /// </summary>
    public override IReadOnlyList<string> Lookups { get; } = new[]
    {
        LoaderMediator.LoginName, LoaderMediator.UserNameName, LoaderMediator.PasswordName, LoaderMediator.OkName,
        LoaderMediator.RegisterName, LoaderMediator.ForgotName, LoaderMediator.LoginErrorName, LoaderMediator.ProgressName,
        LoaderMediator.LoadingLabelName, LoaderMediator.SlidingLabelName, LoaderMediator.OverlayName, LoaderMediator.CreditsName,
    };

    public override Type Controller => typeof(LoaderMediator);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "LoaderScren");
        // Looks the mediator up on each call because it does not exist yet while the handlers are
        // being wired; callers use "?." so that a missing mediator makes the click do nothing.
        LoaderMediator? Screen() => root.GetComponent<LoaderMediator>();

        Backdrop(root);
        LoginWindow(root, Screen);
        var progress = ProgressBar(root);

        root.Label(LoaderMediator.LoadingLabelName, "loader_loading", 24, 600, 6, 0, BarY + 52);
        // Shares its resting place with the plain loading label; the tween brings it in from x =
        // -900 once something enables it.
        var sliding = root.Label(LoaderMediator.SlidingLabelName, "loader_loading", 26, 600, 6, 0, BarY + 52);
        sliding.Color = SessionSkin.Ember;
        sliding.Effect = UiLabelEffect.Shadow;
        var slide = sliding.GameObject.AddComponent<TweenPosition>();
        slide.From = new Vector3(-900, BarY + 52, 0);
        slide.To = new Vector3(0, BarY + 52, 0);
        slide.Duration = 0.6f;
        slide.Method = Ease.CubicOut;
        slide.Enabled = false;

        // Depth 40 puts the dim over the login window (3 to 7) and the credits button (20), and
        // taking input keeps touches from reaching them.
        var overlay = root.Skin(LoaderMediator.OverlayName, "overlay_dark", 4000, 4000, new Color(0, 0, 0, 0.7f), 40);
        overlay.TakesInput = true;

        // The credits button keeps to the window's top-right corner, clear of the login window and the bar.
        var credits = root.ThemedButton(LoaderMediator.CreditsName, "credits_title", "dark", 150, 40, 20,
            ScreenEdgeAnchor.ReferenceSize.X / 2 - 16 - 75, ScreenEdgeAnchor.ReferenceSize.Y / 2 - 14 - 20, () => Screen()?.ShowCredits());
        ScreenEdgeAnchor.Attach(credits.GameObject, ScreenEdge.Right | ScreenEdge.Top);

        // Adding the mediator and handing it to the bar happen together, because the bar was built
        // before there was anything to notify.
        progress.notify = root.AddComponent<LoaderMediator>();
        return root;
    }

    private static void Backdrop(GameObject root)
    {
        var background = root.Sprite("Background", 1422, 800, TemplateNodes.Ink);
        var resources = root.Engine.Resources;
        // The art is optional: without the atlas the sprite stays a flat dark colour, and with it
        // the tint turns white so that the picture keeps its own colours.
        if (resources.Contains<TextureAtlas>(ArtNames.LoaderBackground))
        {
            background.Atlas = resources.Load<TextureAtlas>(ArtNames.LoaderBackground);
            background.SpriteName = "LoaderBackground";
            background.Color = Color.White;
        }
        background.GameObject.AddComponent<ScreenCover>();
        var vignette = root.Sprite("Vignette", 4000, 260, new Color(0.03f, 0.02f, 0.03f, 0.55f), 1, 0, -300);
        ScreenEdgeAnchor.Attach(vignette.GameObject, ScreenEdge.Bottom);

        if (resources.Contains<TextureAtlas>(ArtNames.Logo))
        {
            var logo = root.Child("Logo", 0, 262).AddComponent<UiSprite>();
            logo.Atlas = resources.Load<TextureAtlas>(ArtNames.Logo);
            logo.SpriteName = "Logo";
            logo.Depth = 2;
            // Has to come before the scaling, which reads the width and height this call takes
            // from the art.
            logo.MakePixelPerfect();
            // Caps the height at 100 without enlarging: a 400 by 200 logo gets scale 0.5 and
            // becomes 200 by 100, while one 80 high keeps its size. A height of zero skips the
            // division.
            float scale = logo.Height > 0 ? Math.Min(1f, 100f / logo.Height) : 1f;
            logo.SetDimensions((int)(logo.Width * scale), (int)(logo.Height * scale));
        }
        else
        {
            var title = root.Label("Title", "loader_title", 54, 900, 2, 0, 236);
            title.Color = SessionSkin.Ember;
            title.Effect = UiLabelEffect.Outline;
        }
    }

    /// <summary>
    /// Builds the e-mail and password form and leaves it inactive, so it stays out of sight until
    /// something activates it.
    /// </summary>
    private static void LoginWindow(GameObject root, Func<LoaderMediator?> screen)
    {
        var login = root.Child(LoaderMediator.LoginName, 0, 12);
        login.Skin("Shadow", "shadow_soft", 488, 408, new Color(0, 0, 0, 0.35f), 3);
        login.Skin("Window", "panel_popup", 460, 380, TemplateNodes.Panel, 4);
        // At y 162 the 56-high header ends at 190, flush with the top of the 380-high window.
        login.Skin("Header", "panel_header", 460, 56, new Color(0.32f, 0.20f, 0.10f, 1f), 5, 0, 162);
        var title = login.Label("Title", "login_title", 28, 420, 6, 0, 162);
        title.Color = new Color(0.18f, 0.10f, 0.04f, 1f);

        login.Label("UserNameCaption", "login_email", 17, 380, 6, 0, 116).Alignment = TextAlignment.Left;
        // Enter in either field signs in, as the OK button does.
        login.Field("UserName", "login_email_hint", 380, 44, 6, 0, 88).OnSubmit.Add(() => screen()?.OnLogin());
        login.Label("PasswordCaption", "login_password", 17, 380, 6, 0, 48).Alignment = TextAlignment.Left;
        var password = login.Field("Password", "login_password_hint", 380, 44, 6, 0, 20, password: true);
        password.OnSubmit.Add(() => screen()?.OnLogin());

        var error = login.Label("LoginError", "login_error", 17, 420, 7, 0, -20);
        error.Color = SessionSkin.Danger;

        login.ThemedButton("OK", "login_ok", "orange", 200, 52, 6, 0, -70, () => screen()?.OnLogin());
        login.Skin("Separator", "separator", 380, 6, new Color(0.4f, 0.3f, 0.2f, 0.6f), 6, 0, -110);
        var register = login.ThemedButton("RegisterButton", "login_register", "dark", 184, 42, 6, -98, -146, () => screen()?.RegisterButtonHandler());
        var forgot = login.ThemedButton("ForgotButton", "login_forgot", "dark", 184, 42, 6, 98, -146, () => screen()?.ForgotButtonHandler());
        // Gives the two side-by-side buttons' labels to one SharedFontSize. The lookups assume
        // that ThemedButton creates a child named "Label" with a UiLabel; without it, this throws
        // while the screen is being built.
        var row = login.AddComponent<SharedFontSize>();
        row.labels.Add(register.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!);
        row.labels.Add(forgot.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!);
        login.SetActive(false);
    }

    /// <summary>
    /// Returns the bar's LoadingProgress with notify still unset; Build fills it in later.
    /// </summary>
    private static LoadingProgress ProgressBar(GameObject root)
    {
        root.Skin("ProgressFrame", "panel_inset", BarWidth + 28, 72, new Color(0.05f, 0.04f, 0.05f, 0.9f), 1, 0, BarY);
        // With the left pivot set below, the object marks the bar's left end, so x = -400 makes
        // the 800-wide bar run from -400 to 400.
        var bar = root.Child(LoaderMediator.ProgressName, -BarWidth / 2f, BarY);
        var widget = bar.AddComponent<UiWidget>();
        widget.SetDimensions(BarWidth, SessionSkin.StripeHeight);
        widget.Pivot = UiPivot.Left;
        // The stripes waiting for their slide sit below the track: the bar shows only its own rectangle.
        var clip = bar.AddComponent<UiPanel>();
        clip.Depth = 1;
        clip.Clipping = UiClipping.Clip;
        // The clip's centre is measured from the bar's left end, hence BarWidth / 2: centre 400
        // and width 800 cover 0 to 800. A centre of 0 would cut off the right half.
        clip.BaseClipRegion = new Vector4(BarWidth / 2f, 0, BarWidth, SessionSkin.StripeHeight);
        return bar.AddComponent<LoadingProgress>();
    }
}
