using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using static Cryptogram.Puzzle.Building.UiParts;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// The letter cell: letter above the underline, number (or its picture) below, the selection
/// frame around it and the tutorial's hand pointing down at it.
/// </summary>
public static class CellTemplate
{
    public static Template Create(PuzzleArt art) => new("Cell", root => Build(root, art));

    private static void Build(SceneObject root, PuzzleArt art)
    {
        var size = AItemView.TemplateSize;
        root.Transform.SizeDelta = size;
        var group = root.AddComponent<CanvasGroup>();
        var box = Picture(root, null, Color.Clear, raycast: true);
        var button = root.AddComponent<ButtonBase>();

        var frame = Child(root, "Frame", size - new Vector2(0, 8));
        var frameImage = Picture(frame, art.CellFrame, Color.White, sliced: true);
        frame.SetActive(false);

        var letter = Child(root, "Letter", new Vector2(size.X, size.Y / 2), new Vector2(0, size.Y / 4));
        var letterText = Label(letter, "", PuzzleFonts.Bold, AItemView.LetterFontSize, PuzzleColors.Ink, TextAnchor.LowerCenter);

        var underline = Child(root, "Underline", Vector2.Zero);
        underline.Transform.AnchorMin = new Vector2(0, 0.5f);
        underline.Transform.AnchorMax = new Vector2(1, 0.5f);
        underline.Transform.SizeDelta = new Vector2(-10, 5);
        underline.Transform.AnchoredPosition = new Vector2(0, 2);
        var underlineImage = Picture(underline, art.Underline, PuzzleColors.Underline, sliced: true);

        var number = Child(root, "Number", new Vector2(size.X, size.Y / 2), new Vector2(0, -size.Y / 4));
        var numberText = Label(number, "", PuzzleFonts.Bold, AItemView.NumberFontSize, PuzzleColors.InkSoft, TextAnchor.UpperCenter);

        var picture = Child(root, "Picture", new Vector2(size.X, size.Y / 2), new Vector2(0, -size.Y / 4));
        var holder = Picture(picture, null, Color.Clear);
        var icon = Child(picture, "Icon", new Vector2(40, 40), new Vector2(0, 8));
        var iconImage = Picture(icon, null, Color.White);
        iconImage.PreserveAspect = true;
        picture.SetActive(false);

        // Below the cell, the finger up at its number: above it the hand would leave the board's clip.
        var hand = Child(root, "Hand", new Vector2(84, 84), new Vector2(7, -size.Y / 2 - 18));
        Picture(hand, art.Hand, Color.White);
        hand.AddComponent<Bob>();
        hand.SetActive(false);

        var view = root.AddComponent<AItemView>();
        view._text = letterText;
        view._id = numberText;
        view._frameSelected = frameImage;
        view._btnSelected = button;
        view._canvasGroup = group;
        view._rectTransform = root.Transform;
        view._img = box;
        view._underLine = underline;
        view._underLineImage = underlineImage;
        view._tutHand = hand;
        view._imgId = holder;
        view._imgIdIcon = iconImage;
    }
}
