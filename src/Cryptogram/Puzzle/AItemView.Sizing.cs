using System.Numerics;

namespace Cryptogram.Puzzle;

/// <summary>How big the cell is: the template size times the font scale, and its parts inside.</summary>
public sealed partial class AItemView
{
    public void Scale(float scale)
    {
        _rectTransform.SizeDelta = _startSizeDelta * scale;
        _text.FontSize = LetterFontSize * scale;
        _id.FontSize = NumberFontSize * scale;
    }

    /// <summary>The first sizing when the cell is made: a share of the screen width for <paramref name="ColumnTextCount"/> cells.</summary>
    public void SetSize(int ColumnTextCount)
    {
        var canvas = SceneObject.World.Screen.CanvasSize;
        float w = canvas.X, h = canvas.Y;
        float f = PlayerSettings.FontSize;
        float k = h / w * 0.5625f;
        var size = _rectTransform.SizeDelta;
        _rectTransform.SizeDelta = new Vector2(
            k * w / ColumnTextCount * f / 60f,
            1f / k * size.Y * 20f / ColumnTextCount * f / 60f);
    }

    public void SetWidth(float width) => _rectTransform.SizeDelta = _rectTransform.SizeDelta with { X = width };

    /// <summary>The letter takes the top half of the box; the number and its picture the bottom half.</summary>
    public void UpdateSize()
    {
        var box = _rectTransform.SizeDelta;
        var letter = _text.Transform;
        letter.SizeDelta = new Vector2(letter.SizeDelta.X, box.Y / 2);
        letter.AnchoredPosition = new Vector2(0, box.Y / 4);
        _id.Transform.SizeDelta = letter.SizeDelta;
        _id.Transform.AnchoredPosition = new Vector2(0, -box.Y / 4);
        _imgId.Transform.SizeDelta = letter.SizeDelta;
        _imgId.Transform.AnchoredPosition = new Vector2(0, -box.Y / 4);
    }
}
