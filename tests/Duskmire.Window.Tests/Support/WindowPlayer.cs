using System.Diagnostics;
using System.Text;

namespace Duskmire.Window.Tests.Support;

/// <summary>
/// Plays the game in its real window as a player would, by synthetic clicks and keys, and finds
/// what to click where from the scene tree the game writes to its log on F12 (it runs with --verbose):
/// no fixed pixels and no fixed pauses, only bounded waits for what the tree shows. Each look at the
/// tree is also a barrier: the game has read every input sent before it.
/// </summary>
internal sealed class WindowPlayer(XServer x, string logFile, int width, int height, string? shotsFolder)
{
    /// <summary>How long one state may take to come (generous: a loaded machine is slow).</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private const string TutorialOk = "TutorialView/Card/OK";
    private long _read;
    private int _step;

    public ShownTree? Last { get; private set; }

    /// <summary>Presses F12 and returns the tree it logged (asked again when a key went astray).</summary>
    public async Task<ShownTree> Look()
    {
        var since = Stopwatch.StartNew();
        while (true)
        {
            Xdotool.Key(x, "F12");
            var asked = Stopwatch.StartNew();
            while (asked.Elapsed < TimeSpan.FromSeconds(5))
            {
                if (ReadNewDump() is { } dump) return Last = ShownTree.Parse(dump);
                await Task.Delay(50);
            }
            Assert.True(since.Elapsed < Bound, $"The game logged no scene tree within {Bound.TotalSeconds:0} s of F12 (is it running with --verbose?).");
        }
    }

    /// <summary>Looks until <paramref name="shown"/> finds something and, when <paramref name="still"/>,
    /// it lies where it lay at the look before (a popup has finished sliding in).</summary>
    public async Task<ShownTree.Node> WaitFor(string what, Func<ShownTree, ShownTree.Node?> shown, TimeSpan? bound = null, bool still = true)
    {
        var limit = bound ?? Bound;
        var since = Stopwatch.StartNew();
        (int, int, int, int)? before = null;
        while (true)
        {
            var tree = await Look();
            if (shown(tree) is { Screen: { } at } node)
            {
                if (!still || at == before) return node;
                before = at;
            }
            else before = null;
            Assert.True(since.Elapsed < limit, $"The window did not show {what} within {limit.TotalSeconds:0} s. Last shown:\n{tree.Text}");
            await Task.Delay(150);
        }
    }

    public Task<ShownTree.Node> WaitFor(string path) => WaitFor(path, t => t.Find(path));

    /// <summary>Looks until the condition holds.</summary>
    public async Task Until(string what, Func<ShownTree, bool> condition, TimeSpan? bound = null)
    {
        var limit = bound ?? Bound;
        var since = Stopwatch.StartNew();
        while (true)
        {
            var tree = await Look();
            if (condition(tree)) return;
            Assert.True(since.Elapsed < limit, $"The window did not show {what} within {limit.TotalSeconds:0} s. Last shown:\n{tree.Text}");
            await Task.Delay(150);
        }
    }

    /// <summary>Clicks what <paramref name="target"/> finds, at its middle, once it is shown and still;
    /// then waits until <paramref name="done"/> holds. A tutorial card that came up meanwhile (it takes
    /// the click) is dismissed and the click made again, unless the click is meant to bring it. A
    /// target that moves by itself (a running mission's marker) is clicked without waiting for it to rest.</summary>
    public async Task Click(string what, Func<ShownTree, ShownTree.Node?> target, Func<ShownTree, bool> done, bool overTutorial = false, bool moving = false)
    {
        for (int attempt = 0; ; attempt++)
        {
            var node = await WaitFor(what, target, still: !moving);
            var (cx, cy) = node.Centre;
            Assert.True(cx >= 0 && cy >= 0 && cx < width && cy < height, $"{what} lies outside the {width}x{height} window: {node}");
            Xdotool.Click(x, cx, cy);
            var since = Stopwatch.StartNew();
            while (true)
            {
                var tree = await Look();
                if (done(tree)) return;
                if (!overTutorial && attempt < 3 && tree.Find(TutorialOk) != null)
                {
                    await DismissTutorial();
                    break;
                }
                Assert.True(since.Elapsed < Bound, $"Clicking {what} at ({cx},{cy}) did not lead on within {Bound.TotalSeconds:0} s. Last shown:\n{tree.Text}");
                await Task.Delay(150);
            }
        }
    }

    public Task Click(string path, Func<ShownTree, bool> done, bool overTutorial = false) => Click(path, t => t.Find(path), done, overTutorial);

    /// <summary>The tutorial card's text, or null while none is shown.</summary>
    public static string? TutorialText(ShownTree tree) =>
        tree.Find(TutorialOk) == null ? null : tree.Find("TutorialView/Card/Description")?.Text;

    /// <summary>Steps through the tutorial's pages until its card is gone; returns the texts read.</summary>
    public async Task<List<string>> DismissTutorial()
    {
        var pages = new List<string>();
        for (var tree = await Look(); TutorialText(tree) is { } text; tree = Last!)
        {
            Assert.True(pages.Count < 12, "The tutorial does not end: " + string.Join(" | ", pages));
            pages.Add(text);
            Shot("tutorial");
            await Click("the tutorial's button", t => t.Find(TutorialOk), t => TutorialText(t) != text, overTutorial: true);
        }
        return pages;
    }

    /// <summary>Clicks a text field, waits for its focus, types and waits until its label shows as
    /// many characters (stars for a password).</summary>
    public async Task Type(string field, string text, bool selectAll = false)
    {
        await Click(field, t => t.Find(field), t => t.Find(field)?.Line.Contains("(focused)", StringComparison.Ordinal) == true);
        // A field focused already (a popup gives its field the focus) passes at once: two more looks make sure
        // the click's press and release (two frames) have reached it, so its caret lands before the keys.
        await Look();
        await Look();
        if (selectAll)
        {
            Xdotool.Key(x, "ctrl+a");
            // Keys and typed text of one frame reach the field in no set order: the selection comes first.
            await Look();
        }
        Xdotool.Type(x, text);
        await Until($"'{text}' in {field}", t => t.Find(field + "/Label")?.Text is { } shown && shown.Length == text.Length);
    }

    public void Key(string key) => Xdotool.Key(x, key);

    /// <summary>Saves the screen as the next step's picture when a folder for them was given.</summary>
    public void Shot(string name)
    {
        if (shotsFolder == null) return;
        x.Save(Path.Combine(shotsFolder, $"{++_step:00}-{name}.png"), width, height);
    }

    /// <summary>The last scene tree written to the log since the last read, or null.</summary>
    private string? ReadNewDump()
    {
        if (!File.Exists(logFile)) return null;
        using var file = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The log moves aside at its size limit and starts again.
        if (file.Length < _read) _read = 0;
        file.Seek(_read, SeekOrigin.Begin);
        using var reader = new StreamReader(file, Encoding.UTF8);
        var text = reader.ReadToEnd();
        // Only whole lines count: a line being written is read again next time.
        var whole = text[..(text.LastIndexOf('\n') + 1)];
        _read += Encoding.UTF8.GetByteCount(whole);
        var start = whole.LastIndexOf(ShownTree.DumpTitle, StringComparison.Ordinal);
        if (start < 0) return null;
        // The entry (written in one piece) runs to the next dated line.
        var end = whole.IndexOf("\n20", start, StringComparison.Ordinal);
        return end < 0 ? whole[start..] : whole[start..end];
    }
}
