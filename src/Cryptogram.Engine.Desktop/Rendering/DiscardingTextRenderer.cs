using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>Lets FontStashSharp rasterise glyphs into its atlas and throws the quads away: text laid down ahead of the frame that shows it.</summary>
public sealed class DiscardingTextRenderer : IFontStashRenderer2
{
    public DiscardingTextRenderer(GraphicsDevice device) => GraphicsDevice = device;

    public GraphicsDevice GraphicsDevice { get; }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
