using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Currency;

namespace Cryptogram.UI.Screens;

/// <summary>One row of the progress screen, shown for whichever category scrolls onto it.</summary>
public sealed class ProgressRow : Component
{
    public Image disc = null!;
    /// <summary>Made with the first picture shown on the row.</summary>
    public Image? picture;
    public Text text = null!;
    public Image fill = null!;
    public CurrencyItem reward = null!;
    public SceneObject rule = null!;
}
