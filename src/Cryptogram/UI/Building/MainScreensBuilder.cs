using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The category list, the progress screen and the shop: each a titled frame around the card its content fills.</summary>
public static class MainScreensBuilder
{
    public static CategoryPopup Category(SceneObject layer, Art art) => CategoryListBuilder.Build(layer, art);

    public static ProgressPopup Progress(SceneObject layer, Art art)
    {
        var (screen, frame) = ScreenFrame.Build<ProgressPopup>(layer, "Progress", "Progress", art);
        screen.btnSetting = frame.Gear(art);
        var card = frame.EmptyCard(art);
        var (scroll, content) = ScrollList.Vertical(card, "List");
        screen._rect = scroll;
        int count = DataManager.Instance?.CryptoDataInGame.Category.Count ?? 0;
        const float row = 132;
        content.SizeDelta = new Vector2(0, count * row + Theme.Margin);
        for (int i = 0; i < count; i++)
        {
            var line = Ui.Box(content.Owner, "Row" + i, Ui.Top, new Vector2(0, -Theme.Margin / 2 - i * row), new Vector2(860, row));
            line.Transform.Pivot = Ui.Top;
            screen.txt.Add(Ui.Label(line, "Text", "", Theme.Body - 4, Theme.Ink, Ui.Top, new Vector2(0, -16), new Vector2(860, 52),
                alignment: TextAnchor.MiddleLeft));
            var bar = Ui.Box(line, "Bar", Ui.Top, new Vector2(0, -84), new Vector2(860, 24));
            Ui.Paint(bar, art.Pill, Theme.Done);
            var fill = Ui.Paint(Ui.Stretched(bar, "Fill"), art.Pill, Theme.Found);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0;
            screen.imgFill.Add(fill);
        }
        return screen;
    }

    public static ShopPopup Shop(SceneObject layer, Art art) => ShopBuilder.Build(layer, art);
}
