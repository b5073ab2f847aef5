using System.Numerics;
using Cryptogram.UI.Look;

namespace Cryptogram.Puzzle;

/// <summary>How big the cell is: the template size times the font scale, and its parts inside.</summary>
public sealed partial class AItemView
{
    /// <summary>The narrowest cell: a two-digit number at the smallest text size still fits under its line.</summary>
    public const float MinWidth = 44f;

    public void Scale(float scale)
    {
        var size = _startSizeDelta * scale;
        _rectTransform.SizeDelta = size with { X = MathF.Max(size.X, MinWidth) };
        _text.FontSize = MathF.Max(LetterFontSize * scale, Theme.MinText);
        // Small letter sizes shrink the box, never the numbers below readable.
        _id.FontSize = MathF.Max(NumberFontSize * scale, Theme.MinText);
        if (_count is not null) _count.FontSize = MathF.Max(CountFontSize * scale, Theme.MinText);
    }

    /// <summary>The first sizing when the cell is made: a share of the screen width for <paramref name="ColumnTextCount"/> cells.</summary>
    public void SetSize(int ColumnTextCount)
    {
        var canvas = SceneObject.World.Screen.CanvasSize;
        float w = canvas.X, h = canvas.Y;
        float f = PlayerSettings.BoardLetterSize;
        float k = h / w * 0.5625f;
        var size = _rectTransform.SizeDelta;
        _rectTransform.SizeDelta = new Vector2(
            k * w / ColumnTextCount * f / 60f,
            1f / k * size.Y * 20f / ColumnTextCount * f / 60f);
    }

    public void SetWidth(float width) => _rectTransform.SizeDelta = _rectTransform.SizeDelta with { X = width };

    /// <summary>Units between the cell's edge and its count: the selection frame's line stays clear of the digits.</summary>
    public const float CountInset = 8f;

    /// <summary>
    /// The letter takes the top half of the box, the number and its picture the bottom half, each as
    /// wide as the cell; the selection frame goes round the whole cell.
    /// </summary>
    public void UpdateSize()
    {
        var box = _rectTransform.SizeDelta;
        var letter = _text.Transform;
        letter.SizeDelta = new Vector2(box.X, box.Y / 2);
        letter.AnchoredPosition = new Vector2(0, box.Y / 4);
        _id.Transform.SizeDelta = letter.SizeDelta;
        _id.Transform.AnchoredPosition = new Vector2(0, -box.Y / 4);
        _imgId.Transform.SizeDelta = letter.SizeDelta;
        _imgId.Transform.AnchoredPosition = new Vector2(0, -box.Y / 4);
        _frameSelected.Transform.SizeDelta = box - new Vector2(0, FrameInset);
        if (_count is null) return;
        var (size, position) = CountPlace(box);
        _count.Transform.SizeDelta = size;
        _count.Transform.AnchoredPosition = position;
    }

    /// <summary>Units the selection frame is shorter than the cell, so frames on two lines never touch.</summary>
    public const float FrameInset = 8f;

    /// <summary>
    /// The count's box: the top of the letter's half (empty while the cell is open), inside the
    /// cell and inside its selection frame, so it is this cell's alone and the frame never covers it.
    /// </summary>
    public static (Vector2 Size, Vector2 Position) CountPlace(Vector2 box)
    {
        float height = box.Y / 4;
        return (new Vector2(MathF.Max(0, box.X - 2 * CountInset), height), new Vector2(0, box.Y / 2 - FrameInset / 2 - CountInset / 2 - height / 2));
    }
}
