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
    // Each colour is a role with a light and a dark value (Palette): views keep the role and the
    // scheme in force decides, at draw and paint time, which of the two shows.
    public static readonly Color PaperTop = Role("#F7F3EA", "#1B2030");
    public static readonly Color PaperBottom = Role("#ECE4D3", "#141824");
    public static readonly Color Ink = Role("#1F2A44", "#E8ECF4");
    public static readonly Color InkSoft = Role("#5B6270", "#A3ABBB");
    public static readonly Color Card = Role("#FFFFFF", "#252B3B");
    public static readonly Color Primary = Role("#3563F0", "#3563F0");
    public static readonly Color PrimaryPressed = Role("#2F55D4", "#2A4DC4");
    public static readonly Color PrimarySoft = Role("#E8EEFF", "#2C3760");
    public static readonly Color Found = Role("#2DBE6C", "#2DBE6C");
    public static readonly Color Done = Role("#D5D9E0", "#454D61");
    public static readonly Color DoneText = Role("#585E69", "#C0C6D2");
    public static readonly Color Wrong = Role("#FF5A5F", "#FF6B70");
    public static readonly Color Coin = Role("#F5B700", "#F5B700");
    public static readonly Color Energy = Role("#6A4DF0", "#6A4DF0");
    public static readonly Color Hint = Role("#FFB020", "#FFB020");
    public static readonly Color Heart = Role("#FF5C78", "#FF5C7A");
    public static readonly Color Backdrop = Palette.Define(Color.Black.WithAlpha(0.55f), Color.Black.WithAlpha(0.7f));
    /// <summary>A button that has nothing left to give (its adverts used up), under white text.</summary>
    public static readonly Color Spent = Role("#585E69", "#4A5160");
    /// <summary>A locked category's picture: there, but greyed.</summary>
    public static readonly Color LockedPicture = Role("#D5D9E0", "#4A5263");
    /// <summary>What cards and popups cast: ink-blue on paper, plain black on a dark page.</summary>
    public static readonly Color Shadow = Role("#1F2A44", "#000000");

    /// <summary>Text and marks on the strong fills (primary, energy, the dark keys): white in both schemes.</summary>
    public static readonly Color OnAccent = Role("#FFFFFF", "#FFFFFF");
    /// <summary>Text and marks on the bright fills (coin, hint, found, wrong), where white would not read.</summary>
    public static readonly Color OnBright = Role("#1F2A44", "#1F2A44");

    // The accents as text on cards and paper: a shade darker on light surfaces, lighter on dark ones.
    public static readonly Color PrimaryText = Role("#2F55D4", "#8FA8FF");
    public static readonly Color WrongText = Role("#B3262B", "#FF7A7E");
    public static readonly Color HintText = Role("#7F5800", "#FFB020");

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

    /// <summary>The text colour for a filled button or badge: ink on the bright fills, white on the others.</summary>
    public static Color OnFill(Color fill) =>
        fill.Role == Coin.Role || fill.Role == Hint.Role || fill.Role == Found.Role || fill.Role == Wrong.Role || fill.Role == Heart.Role ? OnBright : OnAccent;

    private static Color Role(string light, string dark) => Palette.Define(Color.FromHex(light), Color.FromHex(dark));

    private static Font Load(string file) => Font.FromFile(Path.Combine(AppContext.BaseDirectory, FontFolder, file));
}
