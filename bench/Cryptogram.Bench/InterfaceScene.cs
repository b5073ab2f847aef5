using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Bench;

/// <summary>A busy interface of about a thousand objects: cards with pictures, labels, fills and a masked list.</summary>
public static class InterfaceScene
{
    public static SceneObject Build(int cards = 200)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = new SceneObject("Viewport", canvas);
        viewport.Transform.StretchToParent();
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<Image>().Color = Color.FromHex("#F7F3EA");
        for (int i = 0; i < cards; i++)
        {
            var card = new SceneObject("Card" + i, viewport);
            card.Transform.AnchoredPosition = new Vector2((i % 4) * 250 - 375, 900 - (i / 4) * 180);
            card.Transform.SizeDelta = new Vector2(230, 160);
            card.AddComponent<CanvasGroup>();
            card.AddComponent<Image>();
            var picture = new SceneObject("Picture", card);
            picture.Transform.SizeDelta = new Vector2(80, 80);
            picture.AddComponent<Image>().Color = Color.FromHex("#3D6BFF");
            var label = new SceneObject("Label", card);
            label.Transform.SizeDelta = new Vector2(220, 40);
            var text = label.AddComponent<Text>();
            text.Value = "LEVEL " + i;
            text.FontSize = 32;
            var bar = new SceneObject("Bar", card);
            bar.Transform.SizeDelta = new Vector2(200, 16);
            var fill = bar.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = (i % 5) / 5f;
        }
        return canvas;
    }
}
