/*
 * Reads the matrices, alphas and clips left by the collector's last walk and computes none itself,
 * so UiContext.BuildDrawList must collect first.
 */
using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.UI;

/// <summary>Turns the collected panels and widgets into draw commands, back to front.</summary>
internal static class UiDrawBuilder
{
    public static void Build(UiContext ui, DrawList list)
    {
        list.Clear();
        list.ScreenWidth = ui.Engine.ScreenSize.X;
        list.ScreenHeight = ui.Engine.ScreenSize.Y;
        var ctx = ui.DrawContext;
        ctx.List = list;
        ctx.Measurer = ui.TextMeasurer;
        var panels = ui.Collector.Panels;
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            var widgets = panel.FrameWidgets;
            if (widgets.Count == 0) continue;
            if (panel.FrameClipped)
            {
                // Skipped before PushClip, so each push still meets its PopClip below.
                if (panel.FrameClip.IsEmpty) continue;
                list.PushClip(panel.FrameClip);
            }
            for (int j = 0; j < widgets.Count; j++)
            {
                var w = widgets[j];
                if (w.FrameAlpha < 0.001f) continue;
                // One context serves all widgets: Fill's quads and text are transformed by
                // whatever matrix is set here.
                ctx.Matrix = w.FrameMatrix;
                ctx.Alpha = w.FrameAlpha;
                w.Fill(ctx);
            }
            if (panel.FrameClipped) list.PopClip();
        }
        // Comes after the last PopClip, so no panel's clip cuts the ring and it lands above the
        // widgets.
        ui.Router.Focus.DrawRing(ctx);
    }
}
