using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>
/// A main screen: paper over the whole window, a header with the title and the settings gear,
/// and the content area between the header and the navigation bar. Built closed.
/// </summary>
public sealed class ScreenFrame
{
    public const float HeaderHeight = 200;
    public const float NavigationHeight = 210;

    private ScreenFrame(SceneObject root, SceneObject header, SceneObject content)
    {
        Root = root;
        Header = header;
        Content = content;
    }

    public SceneObject Root { get; }
    public SceneObject Header { get; }
    /// <summary>The area under the header and above the navigation bar.</summary>
    public SceneObject Content { get; }

    public static (T Screen, ScreenFrame Frame) Build<T>(SceneObject layer, string name, string title, Art art) where T : UIBase, new()
    {
        var root = Ui.Stretched(layer, name);
        var screen = Closed<T>(root);
        Ui.PaperBackground(root, art);

        var header = Ui.Box(root, "Header", Ui.Top, Vector2.Zero, new Vector2(0, HeaderHeight));
        header.Transform.AnchorMin = new Vector2(0, 1);
        header.Transform.AnchorMax = new Vector2(1, 1);
        if (title.Length > 0) Ui.Label(header, "Title", title, Theme.Heading, Theme.Ink);

        var content = Ui.Stretched(root, "Content");
        content.Transform.SizeDelta = new Vector2(-2 * Theme.Margin, -(HeaderHeight + NavigationHeight + Theme.Margin));
        content.Transform.AnchoredPosition = new Vector2(0, (NavigationHeight - HeaderHeight + Theme.Margin) / 2);
        return (screen, new ScreenFrame(root, header, content));
    }

    /// <summary>The settings gear at the right of the header.</summary>
    public ButtonBase Gear(Art art) =>
        Buttons.Round(Header, "Setting", art, IconKind.Gear, Theme.Ink, Theme.Card, new Vector2(1, 0.5f), new Vector2(-Theme.Margin, 0));

    /// <summary>An empty card filling the content area, the frame later content sits in.</summary>
    public SceneObject EmptyCard(Art art)
    {
        var card = Ui.Panel(Content, "Card", art.Card, art.CardMargin, Ui.Centre, Vector2.Zero, Vector2.Zero);
        card.Transform.StretchToParent();
        return card;
    }

    /// <summary>Adds the screen component with its canvas group, closed: transparent and letting input through.</summary>
    public static T Closed<T>(SceneObject root) where T : UIBase, new()
    {
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var screen = root.AddComponent<T>();
        screen.Group = group;
        return screen;
    }
}
