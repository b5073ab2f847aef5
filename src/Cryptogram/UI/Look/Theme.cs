using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look;

/// <summary>The house style: one colour per meaning, the type sizes and the two weights of Quicksand.</summary>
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

    public const float Title = 72;
    public const float Heading = 56;
    public const float Button = 44;
    public const float Body = 40;
    public const float Caption = 32;

    public const float Margin = 48;
    public const float CardRadius = 28;
    public const float PopupRadius = 40;
    public const float ButtonHeight = 120;

    public static readonly string FontFolder = Path.Combine("assets", "fonts");
    public const string BoldFile = "Quicksand-Bold.ttf";
    public const string MediumFile = "Quicksand-Medium.ttf";

    private static readonly Lazy<Font> BoldFont = new(() => Font.FromFile(Path.Combine(AppContext.BaseDirectory, FontFolder, BoldFile)));

    /// <summary>Letters, titles and buttons. Loaded once per process.</summary>
    public static Font Bold => BoldFont.Value;

    /// <summary>Body text: the world's default font, which the host has already loaded.</summary>
    public static Font Medium =>
        World.Current?.DefaultFont ?? throw new InvalidOperationException("No world is running.");
}
