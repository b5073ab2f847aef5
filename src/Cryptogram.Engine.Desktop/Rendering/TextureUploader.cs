using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Cryptogram.Engine.Rendering.Texture;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>Keeps each engine texture's GPU copy in <see cref="EngineTexture.NativeHandle"/>, uploading when its pixels change.</summary>
public sealed class TextureUploader
{
    private readonly GraphicsDevice _device;

    public TextureUploader(GraphicsDevice device) => _device = device;

    /// <summary>Uploads made since start-up; a steady frame makes none.</summary>
    public int Uploads { get; private set; }

    public Texture2D Get(EngineTexture texture)
    {
        var native = texture.NativeHandle as Texture2D;
        if (native is not null && !native.IsDisposed && texture.NativeVersion == texture.Version) return native;

        if (native is null || native.IsDisposed || native.GraphicsDevice != _device ||
            native.Width != texture.Width || native.Height != texture.Height)
        {
            native?.Dispose();
            native = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name };
            texture.NativeHandle = native;
        }
        // Engine pixels are RGBA8, premultiplied, top row first: the layout SurfaceFormat.Color expects.
        native.SetData(texture.Pixels);
        texture.NativeVersion = texture.Version;
        Uploads++;
        return native;
    }
}
