using System.Collections.Concurrent;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// A TrueType font. Measures text from the font's own metrics, with no graphics device,
/// so the headless host lays text out exactly as the window does. One font serves every world in
/// the process (tests run worlds side by side): its caches are read without a lock, and the font
/// file's reader, which is not safe on two threads, is asked under one.
/// </summary>
public sealed class Font
{
    private readonly IFontSource _source;
    private readonly ConcurrentDictionary<float, SizeMetrics> _sizes = new();

    private Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
        _source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(data);
    }

    public string Name { get; }
    /// <summary>The TTF bytes, for the renderer's glyph atlas.</summary>
    public byte[] Data { get; }

    /// <summary>Set by the renderer that made a glyph atlas for this font.</summary>
    public object? NativeHandle { get; set; }

    public static Font Load(string name, byte[] data)
    {
        try
        {
            return new Font(name, data);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"Font \"{name}\" is not a readable TrueType file: {e.Message}", e);
        }
    }

    /// <summary>Loads a font file; a missing file stops with a message naming it.</summary>
    public static Font FromFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file not found: {path}", path);
        return Load(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }

    public float LineHeight(float size) => Metrics(size).LineHeight;
    public float Ascent(float size) => Metrics(size).Ascent;

    /// <summary>Width of a single line of text at the given size, kerning included.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var m = Metrics(size);
        int width = 0;
        int? prev = null;
        foreach (char ch in text)
        {
            var g = m.Glyph(ch);
            if (g.Id is null) { prev = null; continue; }
            if (prev is int p) width += m.Kern(p, g.Id.Value);
            width += g.Advance;
            prev = g.Id;
        }
        return width;
    }

    private SizeMetrics Metrics(float size)
    {
        if (_sizes.TryGetValue(size, out var m)) return m;
        lock (_source) m = new SizeMetrics(_source, size);
        return _sizes.GetOrAdd(size, m);
    }

    private sealed class SizeMetrics
    {
        private readonly IFontSource _source;
        private readonly float _size;
        private readonly ConcurrentDictionary<char, (int? Id, int Advance)> _glyphs = new();
        private readonly ConcurrentDictionary<(int, int), int> _kerning = new();

        public SizeMetrics(IFontSource source, float size)
        {
            _source = source;
            _size = size;
            source.GetMetricsForSize(size, out int ascent, out _, out int lineHeight);
            Ascent = ascent;
            LineHeight = lineHeight;
        }

        public float Ascent { get; }
        public float LineHeight { get; }

        public (int? Id, int Advance) Glyph(char ch)
        {
            if (_glyphs.TryGetValue(ch, out var g)) return g;
            int? id;
            int advance = 0;
            lock (_source)
            {
                id = _source.GetGlyphId(ch);
                if (id is int gid) _source.GetGlyphMetrics(gid, _size, out advance, out _, out _, out _, out _);
            }
            return _glyphs.GetOrAdd(ch, (id, advance));
        }

        public int Kern(int a, int b)
        {
            if (_kerning.TryGetValue((a, b), out int k)) return k;
            lock (_source) k = _source.GetGlyphKernAdvance(a, b, _size);
            return _kerning.GetOrAdd((a, b), k);
        }
    }
}
