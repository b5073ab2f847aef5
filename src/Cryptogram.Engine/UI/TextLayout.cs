using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.UI;

/// <summary>
/// Lines of a text broken to a width: words move to the next line as a whole, a word longer
/// than the width is cut. Kept until the text, font, size or width changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> _lines = new();
    private readonly List<int> _starts = new();
    private readonly List<float> _widths = new();
    private string? _text;
    private Font? _font;
    private float _size, _width;
    private bool _wrap, _keepShort;

    /// <summary>A word of at most this many characters is not left alone on a line after the first.</summary>
    public const int ShortWord = 4;

    public int LineCount => _lines.Count;
    public string Line(int i) => _lines[i];
    public int Start(int i) => _starts[i];
    public float Width(int i) => _widths[i];

    public float WidestLine
    {
        get
        {
            float w = 0;
            foreach (float x in _widths) w = MathF.Max(w, x);
            return w;
        }
    }

    /// <summary>Re-breaks only when an input changed; returns whether it did.</summary>
    public bool Update(string text, Font font, float size, float width, bool wrap, bool keepShortWords = false)
    {
        if (!wrap) width = float.PositiveInfinity;
        if (ReferenceEquals(text, _text) && font == _font && size == _size && width == _width && wrap == _wrap && keepShortWords == _keepShort)
            return false;
        _text = text; _font = font; _size = size; _width = width; _wrap = wrap; _keepShort = keepShortWords;
        _lines.Clear(); _starts.Clear(); _widths.Clear();

        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int first = _lines.Count;
            BreakParagraph(text, paragraphStart, i - paragraphStart, font, size, width);
            if (keepShortWords) KeepShortWords(text, first, font, size, width);
            paragraphStart = i + 1;
        }
        return true;
    }

    private void BreakParagraph(string text, int start, int length, Font font, float size, float width)
    {
        var span = text.AsSpan(start, length);
        if (length == 0 || font.Measure(span, size) <= width)
        {
            Add(text, start, length, font, size);
            return;
        }

        int lineStart = 0;
        while (lineStart < length)
        {
            int lastFit = lineStart;
            int breakAt = -1;
            int i = lineStart;
            // Grow the line word by word while it fits.
            while (i < length)
            {
                int wordEnd = i;
                while (wordEnd < length && span[wordEnd] != ' ') wordEnd++;
                if (font.Measure(span[lineStart..wordEnd], size) > width) break;
                lastFit = wordEnd;
                breakAt = wordEnd;
                i = wordEnd;
                while (i < length && span[i] == ' ') i++;
            }

            if (breakAt < 0)
            {
                // The first word alone is too wide: cut it where it stops fitting (at least one character).
                int cut = lineStart + 1;
                while (cut < length && span[cut] != ' ' && font.Measure(span[lineStart..(cut + 1)], size) <= width) cut++;
                lastFit = cut;
                i = cut;
            }
            else if (i >= length)
            {
                lastFit = length;
            }

            Add(text, start + lineStart, TrimEnd(span, lineStart, lastFit) - lineStart, font, size);
            lineStart = i;
            while (lineStart < length && span[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>
    /// From the paragraph's last line up: a line holding one short word takes the last word of the
    /// line above along, where both fit and the line above keeps a word of its own.
    /// </summary>
    private void KeepShortWords(string text, int first, Font font, float size, float width)
    {
        for (int k = _lines.Count - 1; k > first; k--)
        {
            string line = _lines[k], above = _lines[k - 1];
            if (line.Length > ShortWord || line.Contains(' ')) continue;
            int cut = above.LastIndexOf(' ');
            if (cut <= 0) continue;
            int wordStart = cut + 1;
            int start = _starts[k - 1] + wordStart;
            int length = _starts[k] + line.Length - start;
            var joined = text.Substring(start, length);
            if (font.Measure(joined, size) > width) continue;
            var kept = above[..cut].TrimEnd(' ');
            _lines[k - 1] = kept;
            _widths[k - 1] = font.Measure(kept, size);
            _lines[k] = joined;
            _starts[k] = start;
            _widths[k] = font.Measure(joined, size);
        }
    }

    private static int TrimEnd(ReadOnlySpan<char> span, int from, int to)
    {
        while (to > from && span[to - 1] == ' ') to--;
        return to;
    }

    private void Add(string text, int start, int length, Font font, float size)
    {
        var line = start == 0 && length == text.Length ? text : text.Substring(start, length);
        _lines.Add(line);
        _starts.Add(start);
        _widths.Add(font.Measure(line, size));
    }
}
