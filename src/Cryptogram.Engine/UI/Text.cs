using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.UI;

/// <summary>A text in the object's rectangle: font, size, colour, alignment, wrapping and a limit of visible characters.</summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private string _value = "";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => Set(ref _value, value ?? "");
    }

    /// <summary>None means the world's default font.</summary>
    public Font? Font { get; set => Set(ref field, value); }
    public float FontSize { get; set => Set(ref field, value); } = 40;
    public TextAnchor Alignment { get; set => Set(ref field, value); } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set => Set(ref field, value); } = true;

    /// <summary>When wrapping, no line after the first is left holding one short word alone: the word before it comes along.</summary>
    public bool KeepShortWords { get; set => Set(ref field, value); }

    /// <summary>The most characters a word may have to count as short for <see cref="KeepShortWords"/>.</summary>
    public const int ShortWordLength = TextLayout.ShortWord;
    public float LineSpacing { get; set => Set(ref field, value); } = 1f;
    /// <summary>Characters of <see cref="Value"/> drawn, counted from the start.</summary>
    public int MaxVisibleCharacters { get; set => Set(ref field, value); } = int.MaxValue;

    public Font ResolvedFont => Font ?? SceneObject.World.DefaultFont
        ?? throw new InvalidOperationException("No font: set Text.Font or the world's default font.");

    public int LineCount
    {
        get
        {
            Relayout();
            return _layout.LineCount;
        }
    }

    /// <summary>The text as it is broken onto lines at its width.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Relayout();
            var lines = new string[_layout.LineCount];
            for (int i = 0; i < lines.Length; i++) lines[i] = _layout.Line(i);
            return lines;
        }
    }

    private void Relayout() => _layout.Update(_value, ResolvedFont, FontSize, Transform.Rect.Width, Wrap, KeepShortWords);

    protected internal override void Populate(DrawContext ctx)
    {
        if (_value.Length == 0 || Color.A <= 0 || MaxVisibleCharacters <= 0) return;
        var font = ResolvedFont;
        Relayout();
        var r = Transform.Rect;
        float lineHeight = font.LineHeight(FontSize) * LineSpacing;
        float total = lineHeight * _layout.LineCount;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + total / 2,
            _ => r.Y + total,
        };
        for (int i = 0; i < _layout.LineCount; i++)
        {
            int visible = Math.Clamp(MaxVisibleCharacters - _layout.Start(i), 0, _layout.Line(i).Length);
            if (visible == 0) break;
            float w = _layout.Width(i);
            float x = column switch
            {
                0 => r.X,
                1 => r.Center.X - w / 2,
                _ => r.XMax - w,
            };
            var line = _layout.Line(i);
            ctx.TextLine(font, FontSize, line, visible == line.Length ? -1 : visible, new Vector2(x, top - i * lineHeight), Color);
        }
    }

    /// <summary>Width of the text on one line (widest paragraph), in canvas units.</summary>
    public float Measure() => ResolvedFont.Measure(_value, FontSize);

    private float _preferredWidth, _preferredHeight;
    private string? _measuredText;
    private Font? _measuredFont;
    private float _measuredSize;

    void ILayoutElement.CalculateLayoutInputHorizontal()
    {
        var font = ResolvedFont;
        if (ReferenceEquals(_measuredText, _value) && _measuredFont == font && _measuredSize == FontSize) return;
        _measuredText = _value; _measuredFont = font; _measuredSize = FontSize;
        float widest = 0;
        int start = 0;
        for (int i = 0; i <= _value.Length; i++)
        {
            if (i < _value.Length && _value[i] != '\n') continue;
            widest = MathF.Max(widest, font.Measure(_value.AsSpan(start, i - start), FontSize));
            start = i + 1;
        }
        _preferredWidth = widest;
    }

    void ILayoutElement.CalculateLayoutInputVertical()
    {
        Relayout();
        _preferredHeight = ResolvedFont.LineHeight(FontSize) * LineSpacing * Math.Max(1, _layout.LineCount);
    }

    public float MinWidth => 0;
    public float PreferredWidth => _preferredWidth;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => _preferredHeight;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
