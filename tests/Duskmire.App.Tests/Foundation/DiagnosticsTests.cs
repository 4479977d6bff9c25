/*
 * Checks the log lines written by the diagnostic helpers and the object paths they print. A
 * TestEngine collects the lines by level, and the tests compare them as complete lists, so an
 * unexpected extra line fails as well. It has to be created before the first GameObject, since
 * those constructors are not handed an engine.
 */
using Duskmire.App.Foundation.Diagnostics;
using Duskmire.Platform.Runtime;
using Ossmark;
using Assert = Xunit.Assert;
using LogAssert = Duskmire.App.Foundation.Diagnostics.Assert;

namespace Duskmire.App.Tests.Foundation;

public class DiagnosticsTests
{
    /// <summary>
    /// An empty component, needed only to pass a component instead of an object to
    /// GetNameInHierarchy.
    /// </summary>
    private sealed class Probe : Behaviour { }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void DebugUtilsAssertWritesOnlyOnFailure(bool condition, int lines)
    {
        var t = new TestEngine();
        DebugUtils.Assert(condition, "x");
        DebugUtils.Warning(condition, "y");
        Assert.Equal(lines, t.Texts(LogLevel.Error).Count(s => s == "Condition fail. x"));
        Assert.Equal(lines, t.Texts(LogLevel.Warning).Count(s => s == "Condition fail. y"));
        // One failure gives an error and a warning, two lines in all; a true condition gives none.
        Assert.Equal(2 * lines, t.Lines.Count);
    }

    [Fact]
    public void NamesInHierarchyShowThePathFromTheRoot()
    {
        _ = new TestEngine();
        var root = new GameObject("Root");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform);
        var button = new GameObject("Button");
        button.Transform.SetParent(panel.Transform);
        var probe = button.AddComponent<Probe>();

        Assert.Equal("'Root' > 'Panel' > 'Button'", DebugUtils.GetNameInHierarchy(button));
        Assert.Equal("'Root' > 'Panel'", DebugUtils.GetNameInHierarchy(panel.Transform));
        // The suffix repeats the name of the component's object, Button, and not its type name,
        // Probe.
        Assert.Equal("'Root' > 'Panel' > 'Button'(component 'Button')", DebugUtils.GetNameInHierarchy(probe));
        Assert.Equal("(null)", DebugUtils.GetNameInHierarchy(null));
        Assert.Equal("(null)", DebugUtils.GetNameInHierarchy("text"));
    }

    [Fact]
    public void MissingTemplateReferenceNamesTheVariableAndTheObject()
    {
        var t = new TestEngine();
        var go = new GameObject("Popup");
        DebugUtils.AssertInspectorVariableObject(null, go, "closeButton", "Check the template.");
        // The reference is set this time, so nothing may be written; a second line would break the
        // list below.
        DebugUtils.AssertInspectorVariableObject(go, go, "closeButton", "unused");
        Assert.Equal(new[] { "Required variable 'closeButton' was not set in object: 'Popup'. Check the template." },
            t.Texts(LogLevel.Error));
    }

    [Fact]
    public void NullChecksTreatDestroyedObjectsAsAbsentAndTagTheirLines()
    {
        var t = new TestEngine();
        var go = new GameObject("Gone");
        // The variable still holds a C# reference after this, so a plain null test would pass it
        // as present. The checks must ask the engine's notion of null.
        t.Engine.DestroyImmediate(go);
        DebugUtils.AssertNull(go, "a");
        LogAssert.Null(go, "b");
        LogAssert.True(false, "c");
        LogAssert.True(true, "d");
        FDebug.Log(1.5f);
        // "d" is missing because its condition holds. The prefix shows which helper wrote the
        // line.
        Assert.Equal(new[] { "Null reference. a", "[Assert] b", "[Assert] c" }, t.Texts(LogLevel.Error));
        Assert.Equal(new[] { "1.5" }, t.Texts(LogLevel.Info));
    }
}
