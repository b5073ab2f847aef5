using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;
using Cryptogram.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// One keyboard of a skin: three QWERTY rows on a tray at the bottom of the board, with
/// Previous and Next at the ends of the last row.
/// </summary>
public static class KeyBoardBuilder
{
    public const float Gap = 12f;
    public const float Padding = 24f;
    /// <summary>Width of the widest row with its padding: ten keys and nine gaps.</summary>
    public static readonly float RowsWidth = 10 * Theme.KeySize.X + 9 * Gap + 2 * Padding;
    public static readonly float Height = 3 * Theme.KeySize.Y + 2 * Gap + 2 * Padding;

    private static readonly string[] Rows = ["QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"];

    public static KeyBoard Build(SceneObject parent, KeySkin skin, Art art)
    {
        var root = new SceneObject("Keyboard " + skin.Name, parent);
        // The tray spans the window; the keys keep their size and shrink only when the window is too narrow for them.
        root.Transform.AnchorMin = Vector2.Zero;
        root.Transform.AnchorMax = new Vector2(1, 0);
        root.Transform.Pivot = new Vector2(0.5f, 0);
        root.Transform.SizeDelta = new Vector2(0, Height);
        var move = root.AddComponent<UIMove>();
        move._showPos = Vector2.Zero;
        move._hidePos = new Vector2(0, -Height - 40);
        move.Duration = 0.25f;
        move._ease = Engine.Tweening.Ease.OutCubic;

        var tray = Ui.Stretched(root, "Tray");
        tray.Transform.SizeDelta = new Vector2(0, 40);
        tray.Transform.AnchoredPosition = new Vector2(0, -20);
        Ui.Paint(tray, art.KeyTray, skin.Tray, raycast: true);

        var rows = Ui.Stretched(root, "Rows");
        rows.AddComponent<FitToWidth>().ContentWidth = RowsWidth;
        var column = rows.AddComponent<VerticalLayoutGroup>();
        column.Spacing = Gap;
        column.Padding = Engine.UI.Layout.Padding.All(Padding);
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;

        var keyboard = root.AddComponent<KeyBoard>();
        keyboard._uiMove = move;
        keyboard.itemCell = art.KeyStates(skin);
        keyboard.colorItemCell = skin.Letters;
        keyboard.faceColours = skin.Faces;
        for (int r = 0; r < Rows.Length; r++)
        {
            var row = new SceneObject("Row " + (r + 1), rows);
            var layout = row.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = Gap;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            layout.ChildControlWidth = layout.ChildControlHeight = false;
            layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
            if (r == Rows.Length - 1) keyboard.btnPrevious = ControlKey(row, "Previous", skin, art, 0);
            foreach (char letter in Rows[r]) keyboard.keys.Add(LetterKey(row, letter, keyboard, art));
            if (r == Rows.Length - 1) keyboard.btnNext = ControlKey(row, "Next", skin, art, 180);
        }
        keyboard.SetFrameAndColor();
        keyboard.InitData();
        return keyboard;
    }

    private static Key LetterKey(SceneObject row, char letter, KeyBoard keyboard, Art art)
    {
        var obj = new SceneObject("Key " + letter, row);
        obj.Transform.SizeDelta = Theme.KeySize;
        var icon = Ui.Paint(obj, keyboard.itemCell[Key.White], Color.White, raycast: true);
        var button = obj.AddComponent<ButtonBase>();

        var label = Ui.Stretched(obj, "Letter");
        label.Transform.AnchoredPosition = new Vector2(0, Theme.KeyLip / 2);
        var text = Ui.TextOn(label, "", Theme.Bold, 56, Theme.Ink);

        var check = Ui.Box(obj, "Check", new Vector2(28, 42), new Vector2(30, 30));
        Ui.Paint(check, art.Icon(IconKind.Check, 30, Theme.Found), Color.White);
        check.SetActive(false);

        // A found letter's bar under the letter: the found state has a mark of its own, not only a colour.
        var found = Ui.Box(obj, "FoundMark", new Vector2(0, -36), new Vector2(34, 7));
        Ui.Paint(found, art.Pill, Color.White);
        found.SetActive(false);

        var strike = Ui.Box(obj, "Strike", new Vector2(0, Theme.KeyLip / 2), new Vector2(74, 7));
        strike.Transform.LocalRotation = -28;
        Ui.Paint(strike, art.Pill, Color.White);
        strike.SetActive(false);

        // Above the key, the finger down at it, tapping towards it.
        var hand = Ui.Box(obj, "Hand", new Vector2(-7, Theme.KeySize.Y / 2 + 32), new Vector2(84, 84));
        hand.Transform.LocalRotation = 180;
        Ui.Paint(hand, art.Hand, Color.White);
        hand.AddComponent<Bob>().Distance = -14;
        hand.SetActive(false);

        var key = obj.AddComponent<Key>();
        key._btn = button;
        key._char = text;
        key._icon = icon;
        key._check = check;
        key._foundMark = found;
        key._strike = strike;
        key._tutHand = hand;
        key._rect = obj.Transform;
        return key;
    }

    private static ButtonBase ControlKey(SceneObject row, string name, KeySkin skin, Art art, float rotation)
    {
        var obj = new SceneObject(name, row);
        obj.Transform.SizeDelta = Theme.ControlKeySize;
        Ui.Paint(obj, art.ControlKey(skin), Color.White, raycast: true);
        var arrow = Ui.Box(obj, "Arrow", new Vector2(0, Theme.KeyLip / 2), new Vector2(56, 56));
        arrow.Transform.LocalRotation = rotation;
        Ui.Paint(arrow, art.Icon(IconKind.Back, 56), skin.ControlArrow);
        return obj.AddComponent<ButtonBase>();
    }
}
