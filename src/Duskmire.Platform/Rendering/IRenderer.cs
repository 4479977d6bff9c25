namespace Duskmire.Platform.Rendering;

/// <summary>Receives a frame's draw list command by command (see <see cref="DrawList.RenderTo"/>).</summary>
public interface IRenderer
{
    void Begin(DrawList list);
    void DrawQuad(in QuadCommand quad);
    void DrawText(in TextCommand text);

    /// <summary>Scissor to <paramref name="screenRect"/> (already intersected with the enclosing clip).</summary>
    void PushClip(RectF screenRect);
    void PopClip();
    void End();
}
