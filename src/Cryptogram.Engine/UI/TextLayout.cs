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
    private bool _wrap;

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
    public bool Update(string text, Font font, float size, float width, bool wrap)
    {
        if (!wrap) width = float.PositiveInfinity;
        if (ReferenceEquals(text, _text) && font == _font && size == _size && width == _width && wrap == _wrap) return false;
        _text = text; _font = font; _size = size; _width = width; _wrap = wrap;
        _lines.Clear(); _starts.Clear(); _widths.Clear();

        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            BreakParagraph(text, paragraphStart, i - paragraphStart, font, size, width);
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
