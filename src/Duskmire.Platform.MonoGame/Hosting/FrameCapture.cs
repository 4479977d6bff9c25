using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Duskmire.Platform.MonoGame.Hosting;

/// <summary>
/// An off-screen target every frame is drawn into (then copied to the window), so that the last frame
/// can be saved as a PNG at the size the game drew, whatever the window's back buffer is.
/// </summary>
public sealed class FrameCapture(GraphicsDevice device, int width, int height) : IDisposable
{
    private readonly SpriteBatch _blit = new(device);

    public RenderTarget2D Target { get; } = new(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    public int FramesDrawn { get; private set; }

    public void BeginFrame() => device.SetRenderTarget(Target);

    /// <summary>Returns drawing to the window and shows the captured frame there.</summary>
    public void EndFrame()
    {
        device.SetRenderTarget(null);
        device.Clear(Color.Black);
        var pp = device.PresentationParameters;
        _blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(Target, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight), Color.White);
        _blit.End();
        FramesDrawn++;
    }

    /// <summary>Saves the last captured frame as an opaque PNG, creating the folder if needed.</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var pixels = new Color[Target.Width * Target.Height];
        Target.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var opaque = new Texture2D(device, Target.Width, Target.Height);
        opaque.SetData(pixels);
        using var file = File.Create(full);
        opaque.SaveAsPng(file, Target.Width, Target.Height);
    }

    public void Dispose()
    {
        _blit.Dispose();
        Target.Dispose();
    }
}
