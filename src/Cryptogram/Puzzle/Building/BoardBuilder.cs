using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;
using Cryptogram.UI.Look;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// Fills the in-game screen's board area: the five-step track on top, the scrolling board of
/// lines in the middle, one keyboard per skin at the bottom and the tutorial panel over all.
/// Returns the puzzle controller, which sits on the board's vertical layout.
/// </summary>
public static class BoardBuilder
{
    public const float TrackInset = 8f;
    public const float BoardGap = 12f;
    public const float FadeHeight = 56f;

    /// <param name="area">The in-game screen's board area.</param>
    /// <param name="tutorialLevel">The guided first level; the shipped one when none is given.</param>
    /// <param name="bleed">How far past the area's edges the board may reach (the keyboard's tray to the window's edges).</param>
    public static CryptoGameController Build(SceneObject area, AData? tutorialLevel = null, Padding bleed = default, Art? art = null)
    {
        art ??= new Art(area.World.Screen.ScaleFactor);
        var boardRoot = Ui.Stretched(area, "Puzzle");
        boardRoot.Transform.SizeDelta = new Vector2(bleed.Horizontal, bleed.Vertical);
        boardRoot.Transform.AnchoredPosition = new Vector2((bleed.Right - bleed.Left) / 2, (bleed.Top - bleed.Bottom) / 2);

        var track = LevelDetailBuilder.Build(boardRoot, art);
        Ui.Anchor(track.SceneObject, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -TrackInset));

        var scroll = Ui.Stretched(boardRoot, "Scroll");
        var room = scroll.AddComponent<BoardRoom>();
        room.Top = TrackInset + LevelDetailBuilder.Height + BoardGap;
        room.Keyboard = KeyBoardBuilder.Height;
        room.Gap = BoardGap;
        room.Fit(false);
        Ui.Paint(scroll, null, Color.Clear, raycast: true);
        scroll.AddComponent<RectMask>();
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Vertical = true;

        var content = new SceneObject("Content", scroll);
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(1, 1);
        content.Transform.Pivot = new Vector2(0.5f, 1);
        content.Transform.SizeDelta = Vector2.Zero;
        var contentLayout = content.AddComponent<VerticalLayoutGroup>();
        contentLayout.Padding = new Padding(0, 0, CryptoGameController.BoardTopPadding, 48);
        contentLayout.ChildAlignment = TextAnchor.UpperCenter;
        // Nothing here forces or expands a size: a word wider than a narrow window must not break the layout.
        contentLayout.ChildControlWidth = contentLayout.ChildControlHeight = false;
        contentLayout.ChildForceExpandWidth = contentLayout.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scrollRect.Content = content.Transform;

        var board = new SceneObject("Board", content);
        var lines = board.AddComponent<VerticalLayoutGroup>();
        lines.Spacing = 60;
        lines.ChildAlignment = TextAnchor.UpperCenter;
        lines.ChildControlWidth = lines.ChildControlHeight = false;
        lines.ChildForceExpandWidth = lines.ChildForceExpandHeight = false;
        var fit = board.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.PreferredSize;

        // Rows scrolled up go under the track behind a soft fade of the paper, not cut off at a hard edge.
        var fade = Ui.Box(scroll, "Fade", Ui.Top, Vector2.Zero, new Vector2(0, FadeHeight));
        fade.Transform.AnchorMin = new Vector2(0, 1);
        fade.Transform.AnchorMax = new Vector2(1, 1);
        fade.Transform.Pivot = Ui.Top;
        Ui.Paint(fade, art.TopFade, Color.White);
        // Rows below the view end in a fade just above the keyboard: more of the phrase is down there.
        var bottomFade = Ui.Box(scroll, "BottomFade", Ui.Bottom, Vector2.Zero, new Vector2(0, FadeHeight));
        bottomFade.Transform.AnchorMin = Vector2.Zero;
        bottomFade.Transform.AnchorMax = new Vector2(1, 0);
        bottomFade.Transform.Pivot = Ui.Bottom;
        room.BottomFade = Ui.Paint(bottomFade, art.BottomFade, Theme.PaperBottom);

        var keyboards = new SceneObject("Keyboards", boardRoot);
        keyboards.Transform.AnchorMin = Vector2.Zero;
        keyboards.Transform.AnchorMax = new Vector2(1, 0);
        keyboards.Transform.Pivot = new Vector2(0.5f, 0);
        keyboards.Transform.SizeDelta = new Vector2(0, KeyBoardBuilder.Height);
        var keyBoardController = keyboards.AddComponent<KeyBoardController>();
        var catalogue = DataManager.Instance?.KeyBoard.data;
        int skins = Math.Max(1, catalogue?.Count ?? 0);
        for (int i = 0; i < skins; i++)
        {
            var skin = catalogue is { Count: > 0 } ? KeySkin.From(catalogue[i]) : KeySkin.Default;
            var keyboard = KeyBoardBuilder.Build(keyboards, skin, art);
            keyBoardController.keyboard.Add(keyboard);
            keyBoardController.buttonsL.Add(keyboard.btnPrevious);
            keyBoardController.buttonsR.Add(keyboard.btnNext);
            keyboard.SceneObject.SetActive(i == 0);
        }

        // The card keeps clear of the top row of keys, where the hand points at a key.
        var tutorial = TutorialBuilder.Build(boardRoot, art, KeyBoardBuilder.Height + 150);

        var controller = board.AddComponent<CryptoGameController>();
        controller._Templates = CellTemplate.Create(art);
        controller._parrentTemplates = WordGroupTemplate.Create(art);
        controller._parrentInParrentTemplates = LineTemplate.Create();
        controller._VerlayoutGroup = lines;
        controller._tutorial = tutorial;
        controller._levelDetail = track;
        controller._keyBoardController = keyBoardController;
        controller.scrollRect = scrollRect;
        controller.contentPanel = content.Transform;
        controller.DataTut = tutorialLevel ?? DataManager.Instance?.Tut ?? new AData();
        return controller;
    }
}
