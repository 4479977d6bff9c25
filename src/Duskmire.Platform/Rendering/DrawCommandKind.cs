namespace Duskmire.Platform.Rendering;

public enum DrawCommandKind : byte
{
    /// <summary>A textured (or, without atlas, solid) quad: <see cref="DrawList.Quads"/>[Index].</summary>
    Quad,
    /// <summary>One line of text: <see cref="DrawList.Texts"/>[Index].</summary>
    Text,
    /// <summary>Intersect the scissor with <see cref="DrawList.Clips"/>[Index] until the matching pop.</summary>
    PushClip,
    /// <summary>Restore the scissor in force before the matching push.</summary>
    PopClip,
}
