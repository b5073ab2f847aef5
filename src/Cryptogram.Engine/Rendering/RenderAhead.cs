using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// Work a renderer can do before a frame needs it: the pictures to upload and the glyphs to
/// rasterise of a scene that is built but not yet on screen, so its first frame does not pay for
/// them. The host takes from it in the spare time of frames; whatever is left when the scene
/// shows is done by the frame that draws it, as without this.
/// </summary>
public sealed class RenderAhead
{
    /// <summary>Characters per run: small enough that one run fits in the spare time of a frame.</summary>
    public const int RunLength = 12;

    // Counters and timers change their text when the scene starts: their digits come along.
    private const string Digits = "0123456789";

    private readonly Queue<Texture> _textures = new();
    private readonly HashSet<Texture> _texturesQueued = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Font Font, float Size), HashSet<char>> _charactersQueued = new();
    private readonly Queue<GlyphRun> _glyphs = new();
    private readonly List<Graphic> _graphics = new();

    public bool IsEmpty => _textures.Count == 0 && _glyphs.Count == 0;
    public int PendingTextures => _textures.Count;
    public int PendingRuns => _glyphs.Count;

    public void AddTexture(Texture texture)
    {
        if (_texturesQueued.Add(texture)) _textures.Enqueue(texture);
    }

    /// <summary>Queues the characters of <paramref name="text"/> not queued before for this font and size.</summary>
    public void AddText(Font font, float pixelSize, string text)
    {
        if (!(pixelSize >= 1f) || string.IsNullOrEmpty(text)) return;
        var key = (font, pixelSize);
        if (!_charactersQueued.TryGetValue(key, out var queued))
        {
            _charactersQueued[key] = queued = new HashSet<char>();
            text = Digits + text;
        }
        Span<char> run = stackalloc char[RunLength];
        int n = 0;
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || !queued.Add(c)) continue;
            run[n++] = c;
            if (n == RunLength)
            {
                _glyphs.Enqueue(new GlyphRun(font, pixelSize, new string(run)));
                n = 0;
            }
        }
        if (n > 0) _glyphs.Enqueue(new GlyphRun(font, pixelSize, new string(run[..n])));
    }

    /// <summary>
    /// Everything the scene's pictures and texts will ask of the renderer, inactive objects
    /// included, at the sizes they would have on this screen.
    /// </summary>
    public void AddScene(Scene.Scene scene, ScreenInfo screen)
    {
        var toScreen = screen.WorldToScreen;
        foreach (var root in scene.Roots)
        {
            _graphics.Clear();
            root.GetComponentsInChildren(_graphics, includeInactive: true);
            foreach (var graphic in _graphics)
            {
                switch (graphic)
                {
                    case Image { Sprite.Texture: { } texture }:
                        AddTexture(texture);
                        break;
                    case Text text when text.Value.Length > 0:
                        var m = text.Transform.LocalToWorldMatrix * toScreen;
                        AddText(text.ResolvedFont, TextRaster.PixelSize(text.FontSize, new Vector2(m.M21, m.M22).Length(), screen.ScaleFactor), text.Value);
                        break;
                }
            }
        }
        _graphics.Clear();
    }

    public bool TryTakeTexture(out Texture texture)
    {
        if (!_textures.TryDequeue(out texture!)) return false;
        _texturesQueued.Remove(texture);
        return true;
    }

    public bool TryTakeGlyphs(out GlyphRun run) => _glyphs.TryDequeue(out run);

    /// <summary>Forgets what is queued and what was (a window resize changes every size).</summary>
    public void Clear()
    {
        _textures.Clear();
        _texturesQueued.Clear();
        _charactersQueued.Clear();
        _glyphs.Clear();
    }
}
