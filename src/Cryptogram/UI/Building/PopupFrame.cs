using System.Numerics;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>
/// A popup: the dimmed backdrop and a white card centred on it with its title. Its animator pops
/// the card in on "Open" and fades it out on "Close". Built closed.
/// </summary>
public sealed class PopupFrame
{
    public const float OpenSeconds = 0.22f;
    public const float CloseSeconds = 0.25f;

    private PopupFrame(SceneObject root, SceneObject card)
    {
        Root = root;
        Card = card;
    }

    public SceneObject Root { get; }
    public SceneObject Card { get; }

    public static (T Screen, PopupFrame Frame) Build<T>(SceneObject layer, string name, string title, Art art, Vector2 cardSize)
        where T : UIBase, new()
    {
        var root = Ui.Stretched(layer, name);
        var screen = ScreenFrame.Closed<T>(root);
        var content = Ui.Stretched(root, "Content");
        var fade = content.AddComponent<CanvasGroup>();
        Ui.Backdrop(content);
        var card = Ui.Panel(content, "Card", art.Popup, art.PopupMargin, Ui.Centre, Vector2.Zero, cardSize);
        card.AddComponent<MrecRoom>();
        if (title.Length > 0)
            Ui.Label(card, "Title", title, Theme.Heading, Theme.Ink, Ui.Top, new Vector2(0, -Theme.Margin), new Vector2(cardSize.X - 240, 80));
        Animate(root.AddComponent<Animator>(), fade, card.Transform);
        return (screen, new PopupFrame(root, card));
    }

    /// <summary>The main action: a pill along the bottom of the card.</summary>
    public ButtonBase Action(string name, string label, Art art, bool primary = true, float x = 0, float width = 520) =>
        Buttons.Pill(Card, name, label, art, primary ? Theme.Primary : Theme.PrimarySoft, primary ? Theme.OnAccent : Theme.PrimaryText,
            Ui.Bottom, new Vector2(x, Theme.Margin), new Vector2(width, Theme.ButtonHeight));

    public ButtonBase Close(Art art) => Buttons.Close(Card, art);

    /// <summary>A large icon in a soft circle in the middle of the card.</summary>
    public void Emblem(Art art, IconKind kind, Color color, float y = 20)
    {
        var disc = Ui.Box(Card, "Emblem", new Vector2(0, y), new Vector2(220));
        Ui.Paint(disc, art.Circle, color.WithAlpha(0.14f));
        Ui.Picture(disc, "Icon", art.Icon(kind, 128, color), Vector2.Zero);
    }

    private static void Animate(Animator animator, CanvasGroup fade, RectTransform card)
    {
        animator.AddState("Closed", _ => []);
        animator.AddState("Open", _ =>
        {
            fade.Alpha = 0;
            card.LocalScale = new Vector2(0.92f);
            return
            [
                fade.DoFade(1, OpenSeconds).SetUpdate(true),
                card.DoScale(1, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true),
            ];
        });
        animator.AddState("Close", _ =>
        [
            fade.DoFade(0, CloseSeconds).SetUpdate(true),
            card.DoScale(0.96f, CloseSeconds).SetUpdate(true),
        ]);
        animator.AddTransition(null, "Open", "Open", true);
        animator.AddTransition(null, "Close", "Close", true);
    }
}
