using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Building;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>
/// A keyboard skin in small: three keys "A B C" on the skin's tray, one in each key state
/// (white, green, grey), so the player sees every colour the skin gives the keyboard.
/// </summary>
public static class SkinPreview
{
    public static readonly Vector2 KeySize = new(64, 88);
    public const float Gap = 10;
    public const float Padding = 16;
    public const float KeyRadius = 14;
    public const float Lip = 5;
    public static readonly Vector2 Size = new(3 * KeySize.X + 2 * Gap + 2 * Padding, KeySize.Y + 2 * Padding);

    private static readonly int[] States = [Key.White, Key.Green, Key.Grey];
    private const string Alphabet = "ABC";

    /// <summary>The tray and keys drawn into one picture; the letters go on top as text.</summary>
    public static Sprite Paint(KeySkin skin, Art art)
    {
        float k = art.PixelsPerUnit;
        int w = (int)MathF.Ceiling(Size.X * k), h = (int)MathF.Ceiling(Size.Y * k);
        return SpriteFactory.Make("skin-preview-" + skin.Name, w, h, p =>
        {
            p.FillRoundedRect(0, 0, w, h, 24 * k, skin.Tray);
            for (int i = 0; i < States.Length; i++)
            {
                float x = KeyLeft(i) * k, y = Padding * k, kw = KeySize.X * k, kh = KeySize.Y * k;
                p.FillRoundedRect(x, y, kw, kh, KeyRadius * k, skin.Lip(States[i]));
                p.FillRoundedRect(x, y, kw, kh - Lip * k, KeyRadius * k, skin.Faces[States[i]]);
            }
        }, k);
    }

    /// <summary>Puts the letters over <paramref name="picture"/>, each in its key state's letter colour.</summary>
    public static void AddLetters(SceneObject picture, KeySkin skin)
    {
        for (int i = 0; i < States.Length; i++)
        {
            float centre = KeyLeft(i) + KeySize.X / 2 - Size.X / 2;
            var text = Ui.Label(picture, "Key " + Alphabet[i], Alphabet[i].ToString(), 40, skin.Letters[States[i]], Ui.Centre,
                new Vector2(centre, Lip / 2), KeySize);
            text.RaycastTarget = false;
        }
    }

    private static float KeyLeft(int i) => Padding + i * (KeySize.X + Gap);
}
