using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.MonoGame.Rendering;

/// <summary>A hash of everything a draw list would put on the screen (commands, quads with their
/// atlas and its version, texts, clips), so that a frame equal to the last one need not be drawn.</summary>
internal static class DrawListHash
{
    public static int Of(DrawList list)
    {
        var hash = new HashCode();
        hash.Add(list.ScreenWidth);
        hash.Add(list.ScreenHeight);
        foreach (var c in list.Commands) hash.Add(c);
        foreach (ref readonly var q in list.Quads)
        {
            var atlas = q.Atlas?.Effective;
            hash.Add(atlas?.Id ?? 0);
            hash.Add(atlas?.Version ?? 0);
            hash.Add(q.P0); hash.Add(q.P1); hash.Add(q.P2); hash.Add(q.P3);
            hash.Add(q.Uv0); hash.Add(q.Uv2);
            hash.Add(q.Color);
        }
        foreach (ref readonly var t in list.Texts)
        {
            hash.Add(t.Text);
            hash.Add(t.FontSize);
            hash.Add(t.Position);
            hash.Add(t.Width);
            hash.Add(t.Color);
            hash.Add(t.Alignment);
            hash.Add(t.OutlineColor);
            hash.Add(t.OutlineWidth);
        }
        foreach (var clip in list.Clips) hash.Add(clip);
        return hash.ToHashCode();
    }
}
