namespace Duskmire.Platform.Rendering;

/// <summary>One entry of the draw order: what to draw and where its data sits in the list's buffers.</summary>
public readonly record struct DrawCommand(DrawCommandKind Kind, int Index);
