using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.WebView;

/// <summary>
/// The desktop's embedded web view: a frame of widgets on its host object ("WebView") with a toolbar
/// at the top ("Toolbar" with "Title" and "Close") and the page below it ("Content"). Pages are loaded
/// with <see cref="WebNavigator"/>; forms are posted and links followed in the view; a navigation to
/// the app's scheme becomes a message. Navigations run off the main thread and their outcome is
/// handed back through the engine's main-thread context, so every event fires inside a frame.
/// </summary>
public sealed class InAppWebView : Behaviour, IWebView
{
    public const string FrameName = "WebView";
    public const int PanelDepth = 1000;

    private WebNavigator? _navigator;
    private CancellationTokenSource? _cancel;
    private int _navigation;
    private GameObject? _frame;
    private GameObject? _toolbar;
    private UiLabel? _title;
    private UiSprite? _background;
    private GameObject? _content;
    private UiPanel? _contentPanel;
    private (int Left, int Top, int Width, int Height)? _pixels;
    private WebDocument? _page;
    private Uri? _pageAddress;
    private Dictionary<WebElement, UiInput> _inputs = new();
    // What the widgets under "Content" show: a page laid out for a clip region.
    private (WebDocument? Page, Vector4 Clip) _rendered;

    public event Action<IWebView, int>? PageFinished;
    public event Action<IWebView, int, string>? PageError;
    public event Action<IWebView>? CloseRequested;
    public event Action<IWebView, AppSchemeMessage>? MessageReceived;

    /// <summary>The scheme whose addresses become messages.</summary>
    public string AppScheme { get; set; } = "duskmire";

    /// <summary>How long a page may take.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The HTTP handler of the navigator (a test's own; the sockets handler when null). Set before the first load.</summary>
    public HttpMessageHandler? Handler { get; set; }

    private WebViewLook _look = new();

    /// <summary>The view's colours, sizes and skin; a new look is applied at once.</summary>
    public WebViewLook Look
    {
        get => _look;
        set
        {
            _look = value ?? new WebViewLook();
            DressFrame();
            _rendered = default;
            if (IsVisible) { ApplyFrame(); RenderPage(); }
        }
    }

    public string? Url { get; private set; }

    public bool IsVisible => _frame is { ActiveSelf: true };

    /// <summary>The page shown, if any.</summary>
    public WebDocument? Page => _page;

    /// <summary>The frame object (tap paths start here).</summary>
    public GameObject? FrameObject => _frame;

    protected internal override void Awake() => BuildFrame();

    public void Load(string url)
    {
        Url = url;
        Navigate(n => n.LoadAsync(url, _cancel!.Token));
    }

    public void SetFrame(int left, int top, int width, int height)
    {
        _pixels = (left, top, Math.Max(1, width), Math.Max(1, height));
        ApplyFrame();
    }

    public void Show(bool withToolbar)
    {
        if (_frame == null) return;
        _frame.SetActive(true);
        _toolbar?.SetActive(withToolbar);
        ApplyFrame();
        RenderPage();
        FocusFirstField();
    }

    public void Hide() => _frame?.SetActive(false);

    public void Close()
    {
        Cancel();
        _navigator?.Dispose();
        _navigator = null;
        if (_frame != null) Destroy(_frame);
        _frame = null;
        Destroy(this);
    }

    protected internal override void OnDestroy()
    {
        Cancel();
        _navigator?.Dispose();
        _navigator = null;
    }

    // ---- Navigation ---------------------------------------------------------------------

    private void Cancel()
    {
        _navigation++;
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
    }

    private async void Navigate(Func<WebNavigator, Task<WebNavigationResult>> go)
    {
        Cancel();
        _cancel = new CancellationTokenSource();
        var id = _navigation;
        var context = Engine.SyncContext;
        _navigator ??= new WebNavigator(AppScheme, Timeout, Handler);
        WebNavigationResult result;
        try
        {
            result = await go(_navigator).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            result = new WebNavigationResult { ErrorCode = -1, ErrorMessage = e.Message };
        }
        context.Post(_ => Arrived(id, result), null);
    }

    private void Arrived(int id, WebNavigationResult result)
    {
        if (IsDestroyed || id != _navigation) return;
        if (result.Message != null)
        {
            MessageReceived?.Invoke(this, result.Message);
            return;
        }
        if (result.IsError)
        {
            PageError?.Invoke(this, result.ErrorCode, result.ErrorMessage!);
            return;
        }
        _page = result.Page;
        _pageAddress = result.Address;
        if (result.Address != null) Url = result.Address.ToString();
        RenderPage();
        FocusFirstField();
        PageFinished?.Invoke(this, result.StatusCode);
    }

    private void Submit(WebElement pressed)
    {
        if (_page == null || _pageAddress == null) return;
        if (pressed.FormIndex < 0 || pressed.FormIndex >= _page.Forms.Count) return;
        var typed = new Dictionary<string, string>();
        foreach (var (element, input) in _inputs)
            if (element.Name.Length > 0) typed[element.Name] = input.Value;
        var values = _page.FormValues(pressed.FormIndex, typed, pressed);
        var form = _page.Forms[pressed.FormIndex];
        var page = _pageAddress;
        Navigate(n => n.SubmitAsync(page, form, values, _cancel!.Token));
    }

    private void Follow(WebElement link)
    {
        if (_pageAddress == null || link.Href.Length == 0) return;
        var page = _pageAddress;
        Navigate(n => n.FollowAsync(page, link.Href, _cancel!.Token));
    }

    /// <summary>A shown page's field marked "autofocus" takes the keyboard focus, else its first text
    /// field, as a desktop form's does.</summary>
    private void FocusFirstField()
    {
        if (!IsVisible || _page == null) return;
        var fields = _page.Elements.Where(e => _inputs.GetValueOrDefault(e) is { IsActiveAndEnabled: true }).ToList();
        var chosen = fields.FirstOrDefault(e => e.AutoFocus) ?? fields.FirstOrDefault();
        if (chosen != null) _inputs[chosen].IsSelected = true;
    }

    // ---- Widgets ------------------------------------------------------------------------

    private void BuildFrame()
    {
        _frame = UiTools.AddChild(GameObject, FrameName);
        _frame.AddComponent<UiPanel>().Depth = PanelDepth;
        _background = UiTools.AddChild<UiSprite>(_frame, "Background");
        _background.TakesInput = true;

        _toolbar = UiTools.AddChild(_frame, "Toolbar");
        var bar = _toolbar.AddComponent<UiSprite>();
        bar.Depth = 1;
        _title = UiTools.AddChild<UiLabel>(_toolbar, "Title");
        _title.FontSize = 24;
        _title.Depth = 2;
        var close = UiTools.AddChild<UiSprite>(_toolbar, "Close");
        close.Depth = 2;
        var cross = UiTools.AddChild<UiLabel>(close.GameObject, "Label");
        cross.Text = "X";
        cross.FontSize = 24;
        cross.Depth = 3;
        close.GameObject.AddComponent<UiButton>().OnClick.Add(() => CloseRequested?.Invoke(this));

        _content = UiTools.AddChild(_frame, "Content");
        _contentPanel = _content.AddComponent<UiPanel>();
        _contentPanel.Depth = PanelDepth + 1;
        _contentPanel.Clipping = UiClipping.Clip;
        _frame.SetActive(false);
        DressFrame();
    }

    /// <summary>Colours and skins the frame, the toolbar and its close button from <see cref="Look"/>.</summary>
    private void DressFrame()
    {
        if (_frame == null || _background == null || _toolbar == null || _title == null) return;
        _look.Dress(_background, _look.FrameSprite, _look.Frame);
        _look.Dress(_toolbar.GetComponent<UiSprite>()!, _look.ToolbarSprite, _look.Toolbar);
        _title.Color = _look.Title;
        var close = _toolbar.Transform.Find("Close")!.GameObject;
        var closeSprite = close.GetComponent<UiSprite>()!;
        _look.Dress(closeSprite, _look.CloseSprite, _look.Accent);
        closeSprite.SetDimensions(_look.ToolbarHeight - 12, _look.ToolbarHeight - 12);
        var cross = close.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
        cross.Color = _look.ButtonText;
        cross.SetDimensions(closeSprite.Width, closeSprite.Height);
    }

    /// <summary>Places the frame at its pixel rectangle, in the units of the UI root above.</summary>
    private void ApplyFrame()
    {
        if (_frame == null || _background == null || _toolbar == null || _title == null || _content == null || _contentPanel == null) return;
        var root = UiRoot.Find(Transform);
        var screen = Engine.ScreenSize;
        var (left, top, width, height) = _pixels ?? (0, 0, (int)screen.X, (int)screen.Y);
        float unit = root?.PixelSizeAdjustment ?? 1f;
        int w = (int)(width * unit), h = (int)(height * unit);
        var centre = new Vector2(left + width / 2f, top + height / 2f);
        var world = root?.ScreenToWorld(centre) ?? new Vector3(centre.X - screen.X / 2, screen.Y / 2 - centre.Y, 0);
        _frame.Transform.LocalPosition = Transform.InverseTransformPoint(world);

        _background.SetDimensions(w, h);
        int bar = Look.ToolbarHeight;
        _toolbar.Transform.LocalPosition = new Vector3(0, h / 2f - bar / 2f, 0);
        _toolbar.GetComponent<UiSprite>()!.SetDimensions(w, bar);
        _title.SetDimensions(w - 2 * bar, bar - 10);
        var close = _toolbar.Transform.Find("Close")!;
        close.LocalPosition = new Vector3(w / 2f - bar / 2f, 0, 0);

        int toolbar = _toolbar.ActiveSelf ? bar : 0;
        int contentHeight = h - toolbar;
        _content.Transform.LocalPosition = new Vector3(0, -toolbar / 2f, 0);
        _contentPanel.BaseClipRegion = new Vector4(0, 0, w, contentHeight);
    }

    /// <summary>Lays the page out again unless the widgets already show it at this size (a page that
    /// arrived is shown at once; showing it again keeps what the player typed).</summary>
    private void RenderPage()
    {
        if (_content == null || _title == null || _contentPanel == null) return;
        if (_rendered == (_page, _contentPanel.BaseClipRegion)) return;
        _rendered = (_page, _contentPanel.BaseClipRegion);
        for (int i = _content.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = _content.Transform.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
        _inputs = new Dictionary<WebElement, UiInput>();
        if (_page == null) return;
        _title.Text = _page.Title.Length > 0 ? _page.Title
            : _page.Elements.FirstOrDefault(e => e.Kind == WebElementKind.Heading)?.Text ?? "";
        // The toolbar shows the title: a first heading that only repeats it is left out of the page.
        var repeated = _toolbar is { ActiveSelf: true }
            ? _page.Elements.FirstOrDefault(e => e.Kind == WebElementKind.Heading && e.Text == _title.Text) : null;

        var clip = _contentPanel.BaseClipRegion;
        // A readable column: forms stay compact on a wide frame.
        int width = Math.Clamp((int)clip.Z - 2 * Look.Margin, 100, Look.MaxPageWidth);
        var holder = UiTools.AddChild(_content, "Page");
        var builder = new WebPageBuilder(holder, Look, width, PanelDepth);
        builder.Build(_page, Submit, Follow, repeated);
        // The page starts at the top of the clip region, centred when it is shorter.
        float top = clip.W / 2f - Look.Margin;
        float spare = clip.W - 2 * Look.Margin - builder.Height;
        holder.Transform.LocalPosition = new Vector3(0, spare > 0 ? top - spare / 2 : top, 0);
        _inputs = builder.Inputs;
    }
}
