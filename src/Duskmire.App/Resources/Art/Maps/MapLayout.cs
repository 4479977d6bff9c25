using System.Numerics;

namespace Duskmire.App.Resources.Art.Maps;

/// <summary>
/// What a map picture was drawn from, in picture pixels (origin top-left, y down): the centre lines
/// of its streets (to author mission paths along), its landmarks and its district borders.
/// </summary>
public sealed record MapLayout(int Width, int Height, IReadOnlyList<Vector2[]> Roads,
    IReadOnlyList<(string Name, Vector2 Position)> Landmarks, IReadOnlyList<Vector2[]> Borders);
