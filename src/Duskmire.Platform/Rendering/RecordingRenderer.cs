/*
 * Records what DrawList.RenderTo sends so that it can be inspected afterwards. Begin wipes the
 * previous frame, each later call appends its kind to Order, and quads and texts are also stored
 * with the clip on top of the stack. End checks that every push was popped. The lists are reused,
 * so read them before the next Begin.
 */
namespace Duskmire.Platform.Rendering;

/// <summary>
/// A renderer for headless tests: keeps a copy of every command of the last frame, with the clip
/// rectangle in force for each quad and text.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly Stack<RectF?> _clipStack = new();

    public List<(QuadCommand Quad, RectF? Clip)> Quads { get; } = new();
    public List<(TextCommand Text, RectF? Clip)> Texts { get; } = new();
    public List<DrawCommandKind> Order { get; } = new();
    public int MaxClipDepth { get; private set; }

    /// <summary>
    /// Null means no clip is in force; the top alone suffices because pushed rectangles arrive
    /// already intersected with the enclosing ones.
    /// </summary>
    private RectF? CurrentClip => _clipStack.Count == 0 ? null : _clipStack.Peek();

    public void Begin(DrawList list)
    {
        Quads.Clear();
        Texts.Clear();
        Order.Clear();
        _clipStack.Clear();
        MaxClipDepth = 0;
    }

    public void DrawQuad(in QuadCommand quad)
    {
        Quads.Add((quad, CurrentClip));
        Order.Add(DrawCommandKind.Quad);
    }

    public void DrawText(in TextCommand text)
    {
        Texts.Add((text, CurrentClip));
        Order.Add(DrawCommandKind.Text);
    }

    public void PushClip(RectF screenRect)
    {
        _clipStack.Push(screenRect);
        // Tracks the deepest nesting, not the number of pushes: push, pop, push gives 1.
        MaxClipDepth = Math.Max(MaxClipDepth, _clipStack.Count);
        Order.Add(DrawCommandKind.PushClip);
    }

    public void PopClip()
    {
        if (_clipStack.Count == 0) throw new InvalidOperationException("Clip popped without a matching push.");
        _clipStack.Pop();
        Order.Add(DrawCommandKind.PopClip);
    }

    public void End()
    {
        if (_clipStack.Count != 0) throw new InvalidOperationException($"{_clipStack.Count} clip(s) left pushed at the end of the frame.");
    }

    /// <summary>The text runs, in draw order.</summary>
    public IEnumerable<string> TextStrings => Texts.Select(t => t.Text.Text);

    /// <summary>
    /// Returns the first exact match in draw order, or null when none matches.
    /// </summary>
    public (TextCommand Text, RectF? Clip)? FindText(string text)
    {
        foreach (var t in Texts) if (t.Text.Text == text) return t;
        return null;
    }
}
