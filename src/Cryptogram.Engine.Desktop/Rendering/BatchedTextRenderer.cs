using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>Feeds FontStashSharp's glyph quads into the shared batcher, so text keeps its place in the painting order.</summary>
public sealed class BatchedTextRenderer : IFontStashRenderer2
{
    private readonly QuadBatcher _batcher;

    public BatchedTextRenderer(QuadBatcher batcher) => _batcher = batcher;

    public GraphicsDevice GraphicsDevice => _batcher.GraphicsDevice;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        _batcher.Add(texture, bottomLeft, topLeft, topRight, bottomRight);
}
