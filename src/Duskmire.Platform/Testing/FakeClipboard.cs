/*
 * Keeps one nullable string, null until set, that GetText and SetText share with the test through
 * Text.
 */
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Testing;

/// <summary>A clipboard held in memory.</summary>
public sealed class FakeClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;

    public void SetText(string text) => Text = text;
}
