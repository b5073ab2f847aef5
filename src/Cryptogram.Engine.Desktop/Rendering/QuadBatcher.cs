using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured quads and draws them in as few calls as the painting order allows:
/// a batch ends when the texture changes, the buffer is full, or the caller flushes (before a
/// scissor change). Coordinates are window pixels, y down; colours are premultiplied.
/// </summary>
public sealed class QuadBatcher : IDisposable
{
    public const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private Texture2D? _texture;
    private int _quads;

    public QuadBatcher(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        // Corners arrive as bottom-left, top-left, top-right, bottom-right: two triangles fanned from the first.
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame of the given size in pixels.</summary>
    public void Begin(int pixelWidth, int pixelHeight)
    {
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, pixelWidth, pixelHeight, 0, 0, -1);
        _quads = 0;
        _texture = null;
        DrawCalls = 0;
    }

    public void Add(Texture2D texture, in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture topLeft,
        in VertexPositionColorTexture topRight, in VertexPositionColorTexture bottomRight)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        int v = _quads * 4;
        _vertices[v] = bottomLeft;
        _vertices[v + 1] = topLeft;
        _vertices[v + 2] = topRight;
        _vertices[v + 3] = bottomRight;
        _quads++;
    }

    /// <summary>Draws everything collected so far with the device's current states.</summary>
    public void Flush()
    {
        if (_quads == 0 || _texture is null) return;
        _effect.Texture = _texture;
        // A texture made or filled since the last draw (a picture uploaded, a glyph added to its atlas)
        // was bound by GL behind the device's back: forget the device's idea of slot 0, so Apply binds ours.
        _device.Textures[0] = null;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        DrawCalls++;
        _quads = 0;
    }

    public void Dispose() => _effect.Dispose();
}
