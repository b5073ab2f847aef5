using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look;

/// <summary>
/// The house style in one place: one colour per meaning, the type sizes, the two weights of
/// Quicksand, and the sizes of cards, buttons and keys. The shell and the board both read it.
/// </summary>
public static class Theme
{
    public static readonly Color PaperTop = Color.FromHex("#F7F3EA");
    public static readonly Color PaperBottom = Color.FromHex("#ECE4D3");
    public static readonly Color Ink = Color.FromHex("#1F2A44");
    public static readonly Color InkSoft = Color.FromHex("#6B7280");
    public static readonly Color Card = Color.White;
    public static readonly Color Primary = Color.FromHex("#3D6BFF");
    public static readonly Color PrimaryPressed = Color.FromHex("#2F55D4");
    public static readonly Color PrimarySoft = Color.FromHex("#E8EEFF");
    public static readonly Color Found = Color.FromHex("#2DBE6C");
    public static readonly Color Done = Color.FromHex("#D5D9E0");
    public static readonly Color DoneText = Color.FromHex("#8A909A");
    public static readonly Color Wrong = Color.FromHex("#FF5A5F");
    public static readonly Color Coin = Color.FromHex("#F5B700");
    public static readonly Color Energy = Color.FromHex("#7B61FF");
    public static readonly Color Hint = Color.FromHex("#FFB020");
    public static readonly Color Heart = Color.FromHex("#FF4D6D");
    public static readonly Color Backdrop = Color.Black.WithAlpha(0.55f);
    /// <summary>A cell's underline; dimmed once the cell is solved, so the state does not rest on colour alone.</summary>
    public static readonly Color Underline = Ink.WithAlpha(0.85f);
    public static readonly Color UnderlineSolved = Ink.WithAlpha(0.18f);

    public const float Title = 72;
    public const float Heading = 56;
    public const float Button = 44;
    public const float Body = 40;
    public const float Caption = 34;

    /// <summary>
    /// The smallest text in canvas units: 11 pixels at the smallest window (640 pixels high, a third
    /// of the canvas's 1920), the smallest a line stays readable at.
    /// </summary>
    public const float MinText = 34;

    public const float Margin = 48;
    public const float CardRadius = 28;
    public const float PopupRadius = 40;
    public const float ButtonHeight = 120;

    /// <summary>A letter key of the board's keyboard; the face sits on a darker lip so it reads as raised.</summary>
    public static readonly Vector2 KeySize = new(92, 128);
    /// <summary>The keyboard's Previous and Next keys.</summary>
    public static readonly Vector2 ControlKeySize = new(140, 128);
    public const float KeyRadius = 18f;
    public const float KeyLip = 6f;

    public static readonly string FontFolder = Path.Combine("assets", "fonts");
    public const string BoldFile = "Quicksand-Bold.ttf";
    public const string MediumFile = "Quicksand-Medium.ttf";

    private static readonly Lazy<Font> BoldFont = new(() => Load(BoldFile));
    private static readonly Lazy<Font> MediumFont = new(() => Load(MediumFile));

    /// <summary>Letters, titles and buttons. Loaded once per process.</summary>
    public static Font Bold => BoldFont.Value;

    /// <summary>Body text and messages. Loaded once per process; the desktop host takes this same font as its default.</summary>
    public static Font Medium => MediumFont.Value;

    private static Font Load(string file) => Font.FromFile(Path.Combine(AppContext.BaseDirectory, FontFolder, file));
}
