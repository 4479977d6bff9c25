using System.Globalization;
using System.Text.RegularExpressions;

namespace Duskmire.Window.Tests.Support;

/// <summary>
/// The "Shown on screen" part of the scene tree the game logs on F12 (with --verbose): one object a
/// line, indented two spaces a level, a widget with its rectangle on screen in pixels
/// (<c>px(left,top width×height)</c>), a label with its text in quotes, a component's note in parentheses.
/// </summary>
internal sealed partial class ShownTree
{
    public const string DumpTitle = "Scene tree of the open screen:";
    public const string ShownTitle = "Shown on screen:";

    public sealed class Node(string line, Node? parent)
    {
        public string Line { get; } = line;
        public Node? Parent { get; } = parent;
        public List<Node> Children { get; } = [];

        /// <summary>The first rectangle on screen the line names (the object's first widget), if it was laid out.</summary>
        public (int X, int Y, int Width, int Height)? Screen
        {
            get
            {
                var m = ScreenRect().Match(Line);
                if (!m.Success) return null;
                int Int(int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
                return (Int(1), Int(2), Int(3), Int(4));
            }
        }

        public (int X, int Y) Centre => Screen is { } r ? (r.X + r.Width / 2, r.Y + r.Height / 2)
            : throw new InvalidOperationException($"'{Line}' is not on screen.");

        /// <summary>The first quoted text on the line (a label's).</summary>
        public string? Text => Quoted().Match(Line) is { Success: true } m ? m.Groups[1].Value : null;

        /// <summary>Whether the line starts with this object name (names may hold spaces).</summary>
        public bool IsNamed(string name) => Line == name || Line.StartsWith(name + " ", StringComparison.Ordinal);

        public IEnumerable<Node> Descendants() => Children.SelectMany(c => c.Descendants().Prepend(c));

        public override string ToString() => Line;
    }

    private readonly List<Node> _all = [];

    public string Text { get; }

    private ShownTree(string text) => Text = text;

    public IReadOnlyList<Node> All => _all;

    /// <summary>The "Shown on screen" part of a logged dump.</summary>
    public static ShownTree Parse(string dump)
    {
        var start = dump.IndexOf(ShownTitle, StringComparison.Ordinal);
        if (start < 0) throw new FormatException("The scene tree has no shown part:\n" + dump);
        var tree = new ShownTree(dump[start..]);
        var open = new List<Node>();
        foreach (var raw in dump[(start + ShownTitle.Length)..].Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            var depth = (line.Length - line.TrimStart(' ').Length) / 2;
            if (depth > open.Count) depth = open.Count;
            var node = new Node(line.Trim(), depth == 0 ? null : open[depth - 1]);
            node.Parent?.Children.Add(node);
            open.RemoveRange(depth, open.Count - depth);
            open.Add(node);
            tree._all.Add(node);
        }
        return tree;
    }

    /// <summary>The first object on screen whose path ends with these names ("Card/OK"), each one
    /// the parent of the next.</summary>
    public Node? Find(string path)
    {
        var names = path.Split('/');
        return _all.FirstOrDefault(n => n.Screen != null && EndsWith(n, names));
    }

    /// <summary>Whether an object with such a path is shown (on screen or not).</summary>
    public bool Has(string path)
    {
        var names = path.Split('/');
        return _all.Any(n => EndsWith(n, names));
    }

    private static bool EndsWith(Node node, string[] names)
    {
        Node? at = node;
        for (int i = names.Length - 1; i >= 0; i--, at = at.Parent)
            if (at == null || !at.IsNamed(names[i])) return false;
        return true;
    }

    [GeneratedRegex(@"px\((-?\d+),(-?\d+) (\d+)x(\d+)\)")]
    private static partial Regex ScreenRect();

    [GeneratedRegex("\"([^\"]*)\"")]
    private static partial Regex Quoted();
}
