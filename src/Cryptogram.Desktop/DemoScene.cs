using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Desktop;

/// <summary>The first scene the window shows.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();

        var paper = new SceneObject("Paper", root);
        paper.Transform.StretchToParent();
        paper.AddComponent<Image>().Color = Color.FromHex("#F7F3EA");

        var card = new SceneObject("Card", root);
        card.Transform.SizeDelta = new Vector2(900, 420);
        card.AddComponent<Image>().Color = Color.White;

        var title = new SceneObject("Title", card);
        title.Transform.StretchToParent();
        var text = title.AddComponent<Text>();
        text.Value = "CRYPTOGRAM";
        text.FontSize = 96;
        text.Color = Color.FromHex("#1F2A44");
    }
}
