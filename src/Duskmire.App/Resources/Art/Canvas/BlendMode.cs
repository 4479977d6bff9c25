namespace Duskmire.App.Resources.Art.Canvas;

public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,
    /// <summary>Darkens by multiplying the colour channels (shadows, grime).</summary>
    Multiply,
    /// <summary>Lightens by adding the colour channels (glows, highlights).</summary>
    Add,
    /// <summary>Replaces the destination inside the shape, alpha included.</summary>
    Replace,
    /// <summary>Removes alpha from the destination (cut-outs).</summary>
    Erase,
}
