using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Varnu.Private;

/// <summary>
/// The console's widgets over everything else: a canvas of the highest sorting order holding a layer
/// scaled to window pixels (so the window, fonts and margins are in pixels, origin top-left).
/// Full screen: a row of toggles, a line, the list, a line, the buttons. Minimised: one button.
/// </summary>
internal sealed class ConsoleView
{
    public const int SortingOrder = 30000;
    private const float Pad = 10f, Gap = 10f, ToggleHeight = 30f, ButtonHeight = 50f, MarkSize = 16f;

    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    private static readonly Color ButtonFill = new(0.22f, 0.22f, 0.22f);
    private static readonly Color MarkOff = new(0.08f, 0.08f, 0.08f);

    private readonly IngameConsole _console;
    private readonly World _world;
    private readonly SceneObject _screen, _window, _toggles, _topRule, _bottomRule;
    private readonly (SceneObject Root, Image Mark, Text Label)[] _toggleViews = new (SceneObject, Image, Text)[4];
    private readonly (SceneObject Root, Text Label) _main, _hide, _clear;
    private readonly ConsoleListView _list;
    private int _screenVersion = -1;

    public ConsoleView(IngameConsole console)
    {
        _console = console;
        var root = console.SceneObject;
        _world = root.World;
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;

        _screen = new SceneObject("Screen", root);
        _window = new SceneObject("Window", _screen);
        _window.AddComponent<Image>().Color = Color.Black;
        _window.AddComponent<ConsoleWindowDrag>().Console = console;

        _toggles = new SceneObject("Toggles", _window);
        string[] names = ["Collapse", "Normal", "Error", "Warning"];
        for (int i = 0; i < names.Length; i++)
        {
            int which = i;
            var (obj, label) = Button(_toggles, names[i], () => console.Toggle(which));
            var mark = new SceneObject("Mark", obj).AddComponent<Image>();
            mark.RaycastTarget = false;
            label.Alignment = TextAnchor.MiddleLeft;
            _toggleViews[i] = (obj, mark, label);
        }
        _topRule = Rule("TopRule");
        _list = new SceneObject("List", _window).AddComponent<ConsoleListView>();
        _list.Build(console);
        _bottomRule = Rule("BottomRule");
        _main = Button(_window, "Main", console.ToggleSize);
        _hide = Button(_window, "Hide", console.Hide);
        _clear = Button(_window, "Clear", console.ClearLog);
        _hide.Label.Value = "HIDE";
        _clear.Label.Value = "CLEAR";
        _screen.SetActive(false);
    }

    /// <summary>Anchors a rectangle by its top-left corner at (x, y) from its parent's top-left, y downwards.</summary>
    public static void Place(RectTransform t, float x, float y, float width, float height)
    {
        t.AnchorMin = t.AnchorMax = new Vector2(0, 1);
        t.Pivot = new Vector2(0, 1);
        t.AnchoredPosition = new Vector2(x, -y);
        t.SizeDelta = new Vector2(width, height);
    }

    public void Refresh(IReadOnlyList<IngameConsole.Log> logs, List<int> listed, int generation)
    {
        FitToWindow();
        _screen.SetActive(_console.IsShown);
        if (!_console.IsShown) return;

        var r = _console.WindowRect;
        Place(_window.Transform, r.X, r.Y, r.Width, r.Height);
        bool full = _console.IsFullScreen;
        int font = _console.GuiFontSize;
        _toggles.SetActive(full);
        _topRule.SetActive(full);
        _list.SceneObject.SetActive(full);
        _bottomRule.SetActive(full);
        _hide.Root.SetActive(full);
        _clear.Root.SetActive(full);
        _main.Label.Value = full ? "MINIMIZE" : "CONSOLE";
        foreach (var v in _toggleViews) v.Label.FontSize = font;
        _main.Label.FontSize = _hide.Label.FontSize = _clear.Label.FontSize = font;

        if (!full)
        {
            Place(_main.Root.Transform, 0, 0, r.Width, r.Height);
            return;
        }
        float inner = r.Width - 2 * Pad;
        float toggleWidth = (inner - 3 * Gap) / 4;
        for (int i = 0; i < _toggleViews.Length; i++)
        {
            var (obj, mark, label) = _toggleViews[i];
            Place(obj.Transform, i * (toggleWidth + Gap), 0, toggleWidth, ToggleHeight);
            Place(mark.Transform, 6, (ToggleHeight - MarkSize) / 2, MarkSize, MarkSize);
            mark.Color = _console.IsToggleOn(i) ? Yellow : MarkOff;
            label.Value = _console.ToggleText(i);
            Place(label.Transform, MarkSize + 10, 0, toggleWidth - MarkSize - 10, ToggleHeight);
        }
        Place(_toggles.Transform, Pad, Pad, inner, ToggleHeight);

        float listTop = Pad + ToggleHeight + 5 + 1 + 5;
        float buttonsTop = r.Height - Pad - ButtonHeight;
        float listBottom = buttonsTop - 5 - 1 - 5;
        Place(_topRule.Transform, Pad, Pad + ToggleHeight + 5, inner, 1);
        Place(_list.Transform, Pad, listTop, inner, MathF.Max(0, listBottom - listTop));
        Place(_bottomRule.Transform, Pad, listBottom + 5, inner, 1);
        float buttonWidth = (inner - 2 * Gap) / 3;
        Place(_main.Root.Transform, Pad, buttonsTop, buttonWidth, ButtonHeight);
        Place(_hide.Root.Transform, Pad + buttonWidth + Gap, buttonsTop, buttonWidth, ButtonHeight);
        Place(_clear.Root.Transform, Pad + 2 * (buttonWidth + Gap), buttonsTop, buttonWidth, ButtonHeight);
        _list.Refresh(logs, listed, font, generation);
    }

    private void FitToWindow()
    {
        var screen = _world.Screen;
        if (screen.Version == _screenVersion) return;
        _screenVersion = screen.Version;
        var t = _screen.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = Vector2.Zero;
        t.AnchoredPosition = Vector2.Zero;
        t.LocalScale = new Vector2(1f / screen.ScaleFactor);
        t.SizeDelta = new Vector2(screen.Width, screen.Height);
    }

    private SceneObject Rule(string name)
    {
        var obj = new SceneObject(name, _window);
        var image = obj.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        return obj;
    }

    private static (SceneObject Root, Text Label) Button(SceneObject parent, string name, Action clicked)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Image>().Color = ButtonFill;
        obj.AddComponent<ConsoleButton>().Clicked = clicked;
        var label = new SceneObject("Label", obj).AddComponent<Text>();
        label.Color = Yellow;
        label.Transform.StretchToParent();
        return (obj, label);
    }
}
