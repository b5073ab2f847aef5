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

    public static ProgressPopup Progress(SceneObject layer, Art art) => ProgressBuilder.Build(layer, art);

    public static ShopPopup Shop(SceneObject layer, Art art) => ShopBuilder.Build(layer, art);
}
