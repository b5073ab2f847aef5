using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The category list, the progress screen and the shop: each a titled frame around the card its content fills.</summary>
public static class MainScreensBuilder
{
    public static CategoryPopup Category(SceneObject layer, Art art)
    {
        var (screen, frame) = ScreenFrame.Build<CategoryPopup>(layer, "Category", "Categories", art);
        screen._btnSetting = frame.Gear(art);
        screen._btnHome = Buttons.Round(frame.Header, "Home", art, IconKind.Back, Theme.Ink, Theme.Card, new Vector2(0, 0.5f),
            new Vector2(Theme.Margin, 0));
        frame.EmptyCard(art);
        return screen;
    }

    public static ProgressPopup Progress(SceneObject layer, Art art)
    {
        var (screen, frame) = ScreenFrame.Build<ProgressPopup>(layer, "Progress", "Progress", art);
        screen.btnSetting = frame.Gear(art);
        frame.EmptyCard(art);
        return screen;
    }

    public static ShopPopup Shop(SceneObject layer, Art art)
    {
        var (screen, frame) = ScreenFrame.Build<ShopPopup>(layer, "Shop", "Shop", art);
        screen.btnSetting = frame.Gear(art);
        frame.EmptyCard(art);
        return screen;
    }
}
