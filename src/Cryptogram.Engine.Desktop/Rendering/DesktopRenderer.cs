using Cryptogram.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Cryptogram.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>
/// Paints the engine's draw list with MonoGame into whatever render target is bound:
/// quads and text through one batcher (premultiplied alpha, linear clamp), clips as scissor rectangles.
/// Commands that do not overlap are regrouped by texture first, so the same picture takes fewer draw calls.
/// </summary>
public sealed class DesktopRenderer : IRenderer, IDisposable
{
    private static readonly RasterizerState Scissored = new()
    {
        CullMode = CullMode.None,
        ScissorTestEnable = true,
        Name = "Cryptogram.Scissored",
    };

    private readonly GraphicsDevice _device;
    private readonly QuadBatcher _batcher;
    private readonly BatchedTextRenderer _text;
    private readonly DiscardingTextRenderer _aheadText;
    private readonly TextureUploader _textures;
    private readonly ScissorStack _scissors = new();
    private readonly DrawBatcher _ordering = new();

    public DesktopRenderer(GraphicsDevice device)
    {
        _device = device;
        _batcher = new QuadBatcher(device);
        _text = new BatchedTextRenderer(_batcher);
        _aheadText = new DiscardingTextRenderer(device);
        _textures = new TextureUploader(device);
    }

    /// <summary>What the frame is cleared to before the list is painted.</summary>
    public XnaColor ClearColor { get; set; } = XnaColor.Black;

    /// <summary>Draw in the order <see cref="DrawBatcher"/> finds; off, the list's painting order as it is.</summary>
    public bool Reorder { get; set; } = true;

    public int LastDrawCalls { get; private set; }
    public int TextureUploads => _textures.Uploads;

    public void Render(DrawList list, int pixelWidth, int pixelHeight) =>
        Render(list, pixelWidth, pixelHeight, [new PixelRect(0, 0, pixelWidth, pixelHeight)]);

    /// <summary>
    /// Paints only <paramref name="areas"/> of the target anew, each cleared and drawn under its own
    /// scissor; the pixels outside them are left as they were.
    /// </summary>
    public void Render(DrawList list, int pixelWidth, int pixelHeight, ReadOnlySpan<PixelRect> areas)
    {
        var full = new Viewport(0, 0, pixelWidth, pixelHeight);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        var commands = list.Commands;
        var order = Reorder ? _ordering.Order(list, pixelWidth, pixelHeight) : default;
        int drawCalls = 0;
        bool whole = areas.Length == 1 && areas[0] == new PixelRect(0, 0, pixelWidth, pixelHeight);
        _device.Viewport = full;
        if (whole) _device.Clear(ClearColor);
        foreach (var area in areas)
        {
            var bounds = Microsoft.Xna.Framework.Rectangle.Intersect(full.Bounds, new(area.X, area.Y, area.Width, area.Height));
            if (bounds.IsEmpty) continue;
            _scissors.Reset(bounds);
            _device.ScissorRectangle = _scissors.Current;
            _batcher.Begin(pixelWidth, pixelHeight);
            // The device's clear takes a scissor of its own: part of the target is cleared by covering it.
            if (!whole) Fill(bounds, ClearColor);
            if (Reorder)
            {
                // Part of the window: what the ordering found wholly elsewhere is not even sent.
                foreach (int i in order)
                    if (whole || _ordering.MayPaint(i, area)) Draw(in commands[i]);
            }
            else
            {
                foreach (ref readonly var cmd in commands) Draw(in cmd);
            }
            _batcher.Flush();
            drawCalls += _batcher.DrawCalls;
        }
        LastDrawCalls = drawCalls;
    }

    private void Draw(in DrawCommand cmd)
    {
        switch (cmd.Kind)
        {
            case DrawKind.Quad: DrawQuad(in cmd); break;
            case DrawKind.Text: DrawText(in cmd); break;
            case DrawKind.PushClip: SetScissor(_scissors.Push(cmd.Clip)); break;
            case DrawKind.PopClip: SetScissor(_scissors.Pop()); break;
        }
    }

    private void SetScissor(Microsoft.Xna.Framework.Rectangle r)
    {
        _batcher.Flush();
        _device.ScissorRectangle = r;
    }

    private void Fill(Microsoft.Xna.Framework.Rectangle r, XnaColor color)
    {
        var white = _textures.Get(EngineTexture.White);
        var c = new XnaColor(color.R, color.G, color.B, (byte)255);
        _batcher.Add(white,
            new VertexPositionColorTexture(new XnaVector3(r.Left, r.Bottom, 0f), c, XnaVector2.Zero),
            new VertexPositionColorTexture(new XnaVector3(r.Left, r.Top, 0f), c, XnaVector2.Zero),
            new VertexPositionColorTexture(new XnaVector3(r.Right, r.Top, 0f), c, XnaVector2.Zero),
            new VertexPositionColorTexture(new XnaVector3(r.Right, r.Bottom, 0f), c, XnaVector2.Zero));
    }

    private void DrawQuad(in DrawCommand cmd)
    {
        if (cmd.Color.A <= 0f) return;
        var texture = _textures.Get(cmd.Texture ?? EngineTexture.White);
        var color = Premultiplied(cmd.Color);
        _batcher.Add(texture,
            Vertex(cmd.P0, cmd.Uv0, color),
            Vertex(cmd.P1, cmd.Uv1, color),
            Vertex(cmd.P2, cmd.Uv2, color),
            Vertex(cmd.P3, cmd.Uv3, color));
    }

    private void DrawText(in DrawCommand cmd)
    {
        if (cmd.Font is null || string.IsNullOrEmpty(cmd.Text) || cmd.Color.A <= 0f || cmd.FontPixelSize <= 0f) return;
        int count = cmd.VisibleCount < 0 || cmd.VisibleCount >= cmd.Text.Length ? cmd.Text.Length : cmd.VisibleCount;
        if (count == 0) return;

        var system = FontSystems.Get(cmd.Font);
        if (FontSystems.NeedsReset(system))
        {
            // Quads already batched still sample the old atlas pages.
            _batcher.Flush();
            system.Reset();
        }
        float raster = cmd.RasterPixelSize > 0f ? cmd.RasterPixelSize : cmd.FontPixelSize;
        var font = system.GetFont(raster);
        float scale = cmd.FontPixelSize / raster;
        var position = new XnaVector2(cmd.Position.X, cmd.Position.Y);
        // Unrotated glyphs on whole pixels sample their atlas texels one to one: crisp at any size.
        if (cmd.Rotation == 0f) position = new XnaVector2(MathF.Round(position.X), MathF.Round(position.Y));
        if (scale == 1f) font.DrawText(_text, new StringSegment(cmd.Text, 0, count), position, Premultiplied(cmd.Color), cmd.Rotation);
        else font.DrawText(_text, new StringSegment(cmd.Text, 0, count), position, Premultiplied(cmd.Color), cmd.Rotation, scale: new XnaVector2(scale));
    }

    /// <summary>
    /// One quad drawn into a small target of its own, so the driver compiles and links what
    /// drawing needs at start-up instead of in the first frame (software GL compiles its shaders
    /// on first use). Leaves the window's back buffer bound.
    /// </summary>
    public void WarmUp()
    {
        using var target = new RenderTarget2D(_device, 4, 4);
        _device.SetRenderTarget(target);
        var list = new DrawList();
        ref var quad = ref list.Add(DrawKind.Quad, null);
        quad.P0 = new(0, 4); quad.P1 = new(0, 0); quad.P2 = new(4, 0); quad.P3 = new(4, 4);
        quad.Uv0 = new(0, 1); quad.Uv1 = new(0, 0); quad.Uv2 = new(1, 0); quad.Uv3 = new(1, 1);
        quad.Color = Mathematics.Color.White;
        Render(list, 4, 4);
        _device.SetRenderTarget(null);
    }

    /// <summary>
    /// Uploads pictures and rasterises glyphs that a coming frame will need, until the work runs out
    /// or <paramref name="deadline"/> (a <see cref="System.Diagnostics.Stopwatch"/> timestamp) passes.
    /// Never between <see cref="Render"/>'s batches. A font whose atlas is full gets nothing ahead:
    /// filling it would drop the glyphs on screen.
    /// </summary>
    public void PrepareAhead(RenderAhead ahead, long deadline)
    {
        while (System.Diagnostics.Stopwatch.GetTimestamp() < deadline)
        {
            if (ahead.TryTakeTexture(out var texture))
            {
                _textures.Get(texture); // uploads only what is not up to date
                continue;
            }
            if (!ahead.TryTakeGlyphs(out var run)) return;
            var system = FontSystems.Get(run.Font);
            if (system.Atlases.Count >= FontSystems.MaxAtlasPages) continue;
            system.GetFont(run.PixelSize).DrawText(_aheadText, run.Characters, XnaVector2.Zero, XnaColor.White);
        }
    }

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, XnaColor color) =>
        new(new XnaVector3(p.X, p.Y, 0f), color, new XnaVector2(uv.X, uv.Y));

    public static XnaColor Premultiplied(Mathematics.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose() => _batcher.Dispose();
}
