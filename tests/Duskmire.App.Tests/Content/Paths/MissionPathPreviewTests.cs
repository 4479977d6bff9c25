using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Maps;
using Duskmire.App.Resources.Art.Png;
using Duskmire.Server.Content;

namespace Duskmire.App.Tests.Content.Paths;

/// <summary>
/// Draws the generated mission paths over the two map pictures (a curve per path, a dot per knot, a
/// large dot at the end) for a person to check, when DUSKMIRE_PATH_PREVIEW names a folder;
/// otherwise it is skipped. Run: DUSKMIRE_PATH_PREVIEW=/some/folder dotnet test tests/Duskmire.App.Tests --filter PathPreview
/// </summary>
public sealed class MissionPathPreviewTests
{
    private static readonly string[] Colours = ["#ff3030", "#30ff30", "#3080ff", "#ffff30", "#ff30ff", "#30ffff", "#ffffff", "#ff9020", "#000000"];

    private const string Variable = "DUSKMIRE_PATH_PREVIEW";

    [PreviewFact(Variable)]
    public void PathPreview()
    {
        var folder = PreviewFactAttribute.Folder(Variable)!;
        Directory.CreateDirectory(folder);
        var content = ServerContent.Load();
        var paths = MissionPathGenerator.Generate(content);
        foreach (var region in content.Regions)
        {
            var canvas = region.Name == "DownTown" ? DownTownMap.Draw() : SlumsMap.Draw();
            var colour = 0;
            foreach (var mission in content.Missions.Where(m => m.Region == region.Id))
            {
                var paint = new SolidPaint(Rgba.Hex(Colours[colour++ % Colours.Length]));
                var points = paths[mission.Id];
                var toPicture = (Vector3 p) => new Vector2(p.X + canvas.Width / 2f, canvas.Height / 2f - p.Y);
                for (var s = 0; s + 3 < points.Count; s += 3)
                    for (var t = 0f; t <= 1f; t += 0.01f)
                    {
                        var p = toPicture(Bezier(points[s], points[s + 1], points[s + 2], points[s + 3], t));
                        canvas.FillCircle(p.X, p.Y, 3, paint);
                    }
                for (var s = 0; s < points.Count; s += 3) canvas.FillCircle(toPicture(points[s]).X, toPicture(points[s]).Y, 6, paint);
                canvas.FillCircle(toPicture(points[^1]).X, toPicture(points[^1]).Y, 12, paint);
            }
            File.WriteAllBytes(Path.Combine(folder, "paths_" + region.Name + ".png"), PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToBytes()));
        }
    }

    private static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        // The cubic Bernstein weights add up to 1, so t = 0 gives a and t = 1 gives d; at t = 0.5
        // they are 1/8, 3/8, 3/8 and 1/8.
        var u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }
}
