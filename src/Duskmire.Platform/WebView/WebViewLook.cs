using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.WebView;

/// <summary>The colours and sizes of the in-app web view (UI units); an app may set its own.</summary>
public sealed class WebViewLook
{
    public Color Frame { get; set; } = new(0.11f, 0.10f, 0.12f, 0.98f);
    public Color Toolbar { get; set; } = new(0.20f, 0.15f, 0.12f, 1f);
    public Color Accent { get; set; } = new(0.91f, 0.63f, 0.13f, 1f);
    public Color Text { get; set; } = new(0.95f, 0.92f, 0.85f, 1f);
    public Color DimText { get; set; } = new(0.72f, 0.68f, 0.62f, 1f);
    public Color Field { get; set; } = new(0.05f, 0.05f, 0.06f, 1f);
    public Color Link { get; set; } = new(0.55f, 0.75f, 0.95f, 1f);
    public int ToolbarHeight { get; set; } = 52;
    public int Margin { get; set; } = 24;
    public int MaxPageWidth { get; set; } = 680;
    public int HeadingSize { get; set; } = 30;
    public int TextSize { get; set; } = 18;
    public int FieldHeight { get; set; } = 36;
    public int ButtonHeight { get; set; } = 42;
    public int Gap { get; set; } = 10;
}
