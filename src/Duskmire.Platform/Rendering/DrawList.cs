namespace Duskmire.Platform.Rendering;

/// <summary>
/// What to draw this frame, in order (back to front). The toolkit rebuilds it in place each frame;
/// its buffers are reused, so keep nothing from it across frames.
/// </summary>
public sealed class DrawList
{
    private readonly GrowBuffer<DrawCommand> _commands = new(256);
    private readonly GrowBuffer<QuadCommand> _quads = new(256);
    private readonly GrowBuffer<TextCommand> _texts = new(64);
    private readonly GrowBuffer<RectF> _clips = new(16);

    /// <summary>Size of the screen the list was built for, in pixels.</summary>
    public float ScreenWidth { get; internal set; }
    public float ScreenHeight { get; internal set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.Span;
    public ReadOnlySpan<QuadCommand> Quads => _quads.Span;
    public ReadOnlySpan<TextCommand> Texts => _texts.Span;

    /// <summary>Clip rectangles in screen pixels (already intersected with the enclosing clips).</summary>
    public ReadOnlySpan<RectF> Clips => _clips.Span;

    public int Count => _commands.Count;

    public void Clear()
    {
        _commands.Clear();
        _quads.Clear();
        _texts.Clear();
        _clips.Clear();
    }

    public ref QuadCommand AddQuad()
    {
        _commands.Add() = new DrawCommand(DrawCommandKind.Quad, _quads.Count);
        return ref _quads.Add();
    }

    public ref TextCommand AddText()
    {
        _commands.Add() = new DrawCommand(DrawCommandKind.Text, _texts.Count);
        return ref _texts.Add();
    }

    public void PushClip(RectF screenRect)
    {
        _commands.Add() = new DrawCommand(DrawCommandKind.PushClip, _clips.Count);
        _clips.Add() = screenRect;
    }

    public void PopClip() => _commands.Add() = new DrawCommand(DrawCommandKind.PopClip, -1);

    /// <summary>Replays the list into a renderer.</summary>
    public void RenderTo(IRenderer renderer)
    {
        renderer.Begin(this);
        foreach (var c in Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Quad: renderer.DrawQuad(in _quads[c.Index]); break;
                case DrawCommandKind.Text: renderer.DrawText(in _texts[c.Index]); break;
                case DrawCommandKind.PushClip: renderer.PushClip(_clips[c.Index]); break;
                case DrawCommandKind.PopClip: renderer.PopClip(); break;
            }
        }
        renderer.End();
    }
}
