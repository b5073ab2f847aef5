using Cryptogram.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>
/// A frame that is to be captured is drawn into an off-screen target of the window's size and then
/// copied to the back buffer, so a capture reads exactly what was shown (the back buffer itself
/// cannot be read reliably under every video driver). Other frames are drawn straight to the window.
/// </summary>
public sealed class FrameCapture : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _blit;
    private RenderTarget2D? _target;

    public FrameCapture(GraphicsDevice device)
    {
        _device = device;
        _blit = new SpriteBatch(device);
    }

    public int Width => _target?.Width ?? 0;
    public int Height => _target?.Height ?? 0;

    /// <summary>Binds a target of the given size, making a new one when the window was resized.</summary>
    public void Begin(int pixelWidth, int pixelHeight)
    {
        if (_target is null || _target.Width != pixelWidth || _target.Height != pixelHeight)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, pixelWidth, pixelHeight, false, SurfaceFormat.Color, DepthFormat.None,
                0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_target);
    }

    /// <summary>Unbinds the target, leaving what was drawn in it only there.</summary>
    public void End() => _device.SetRenderTarget(null);

    /// <summary>Unbinds the target and copies it, pixel for pixel, onto the back buffer.</summary>
    public void Present()
    {
        End();
        if (_target is null) return;
        var pp = _device.PresentationParameters;
        _device.Clear(Color.Black);
        _blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(_target, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight), Color.White);
        _blit.End();
    }

    /// <summary>The last drawn frame, straight alpha, top row first.</summary>
    public CapturedImage Capture()
    {
        if (_target is null) throw new InvalidOperationException("No frame has been drawn yet.");
        var pixels = new byte[_target.Width * _target.Height * 4];
        _target.GetData(pixels);
        StraightAlpha.FromPremultiplied(pixels);
        return new CapturedImage(_target.Width, _target.Height, pixels);
    }

    public void Dispose()
    {
        _target?.Dispose();
        _blit.Dispose();
    }
}
