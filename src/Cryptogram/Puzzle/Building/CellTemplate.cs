using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// The letter cell: letter above the underline, number (or its picture) below, the selection
/// frame around it and the tutorial's hand pointing down at it.
/// </summary>
public static class CellTemplate
{
    public static Template Create(Art art) => new("Cell", root => Build(root, art));

    private static void Build(SceneObject root, Art art)
    {
        var size = AItemView.TemplateSize;
        root.Transform.SizeDelta = size;
        var group = root.AddComponent<CanvasGroup>();
        var box = Ui.Paint(root, null, Color.Clear, raycast: true);
        var button = root.AddComponent<ButtonBase>();

        var frame = Ui.Box(root, "Frame", Vector2.Zero, size - new Vector2(0, AItemView.FrameInset));
        var frameImage = Ui.Paint(frame, art.CellFrame, Color.White);
        frame.SetActive(false);

        var letter = Ui.Box(root, "Letter", new Vector2(0, size.Y / 4), new Vector2(size.X, size.Y / 2));
        var letterText = Ui.TextOn(letter, "", Theme.Bold, AItemView.LetterFontSize, Theme.Ink, TextAnchor.LowerCenter);

        var underline = Ui.Box(root, "Underline", Vector2.Zero, Vector2.Zero);
        underline.Transform.AnchorMin = new Vector2(0, 0.5f);
        underline.Transform.AnchorMax = new Vector2(1, 0.5f);
        underline.Transform.SizeDelta = new Vector2(-10, 5);
        underline.Transform.AnchoredPosition = new Vector2(0, 2);
        var underlineImage = Ui.Paint(underline, art.Underline, Theme.Underline);

        var number = Ui.Box(root, "Number", new Vector2(0, -size.Y / 4), new Vector2(size.X, size.Y / 2));
        var numberText = Ui.TextOn(number, "", Theme.Bold, AItemView.NumberFontSize, Theme.InkSoft, TextAnchor.UpperCenter);

        // How many cells of the number are still open, at the top of the empty letter half inside the frame; shown with that aid on.
        var (countSize, countPosition) = AItemView.CountPlace(size);
        var count = Ui.Box(root, "Count", countPosition, countSize);
        var countText = Ui.TextOn(count, "", Theme.Bold, Theme.MinText, Theme.PrimaryText, TextAnchor.UpperCenter);
        count.SetActive(false);

        var picture = Ui.Box(root, "Picture", new Vector2(0, -size.Y / 4), new Vector2(size.X, size.Y / 2));
        var holder = Ui.Paint(picture, null, Color.Clear);
        var icon = Ui.Box(picture, "Icon", new Vector2(0, 8), new Vector2(40, 40));
        var iconImage = Ui.Paint(icon, null, Color.White);
        iconImage.PreserveAspect = true;
        picture.SetActive(false);

        // Below the cell, the finger up at its number: above it the hand would leave the board's clip.
        var hand = Ui.Box(root, "Hand", new Vector2(7, -size.Y / 2 - 18), new Vector2(84, 84));
        Ui.Paint(hand, art.Hand, Color.White);
        hand.AddComponent<Bob>();
        hand.SetActive(false);

        var view = root.AddComponent<AItemView>();
        view._text = letterText;
        view._id = numberText;
        view._count = countText;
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
