using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Services;

/// <summary>
/// The full-window panel that frames the MREC when no interstitial is ready. Its close button
/// appears after a delay of real time seen (the game's time stands still meanwhile; the delay holds
/// while the window is minimised or unfocused); only that button, or Escape or Enter once it is
/// there, ends it; the key route gives it every key while it is up.
/// </summary>
public sealed class SubstituteInterstitial : Component
{
    public const string RootName = "SubstituteInterstitial";
    /// <summary>Above the banner, below the MREC it frames.</summary>
    public const int SortingOrder = 102;

    public ButtonBase _btnCloseMrecFake = null!;
    private Action? _onClose;
    /// <summary>Real seconds left before the close button shows; 0 once it is there.</summary>
    private float _revealIn;

    public bool IsShowing => SceneObject.ActiveSelf;
    public bool CanClose => IsShowing && _btnCloseMrecFake.SceneObject.ActiveSelf;

    public static SubstituteInterstitial Build(Cryptogram.Engine.Hosting.World world)
    {
        var art = new Art(world.Screen.ScaleFactor);
        var root = new SceneObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        world.Scenes.MarkPersistent(root);
        Ui.Paint(Ui.Stretched(root, "Backdrop"), null, Theme.Ink.WithAlpha(0.92f), raycast: true);
        Ui.Label(root, "Tag", Texts.Get("advert.tag"), Theme.Caption, Theme.PaperTop, Ui.TopLeft, new Vector2(Theme.Margin, -Theme.Margin), new Vector2(300, 80),
            alignment: TextAnchor.MiddleLeft);
        var panel = root.AddComponent<SubstituteInterstitial>();
        panel._btnCloseMrecFake = Buttons.Round(root, "Close", art, IconKind.Close, Theme.Ink, Theme.Card, Ui.TopRight,
            new Vector2(-Theme.Margin, -Theme.Margin), 112);
        panel._btnCloseMrecFake.AddEvent(panel.OnCloseClicked);
        root.SetActive(false);
        return panel;
    }

    /// <summary>Up with the close button hidden; it appears after <paramref name="closeDelay"/> real seconds.</summary>
    public void Show(float closeDelay, Action onClose)
    {
        _onClose = onClose;
        _revealIn = closeDelay;
        _btnCloseMrecFake.SceneObject.SetActive(closeDelay <= 0);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        _revealIn = 0;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_revealIn <= 0 || SceneObject.World.IsAway) return;
        _revealIn -= Time.UnscaledDeltaTime;
        if (_revealIn <= 0) _btnCloseMrecFake.SceneObject.SetActive(true);
    }

    private void OnCloseClicked()
    {
        if (CanClose) _onClose?.Invoke();
    }

    /// <summary>What Enter presses with no ring shown: the close button, once it is there.</summary>
    public ButtonBase? DefaultButton => CanClose ? _btnCloseMrecFake : null;

    /// <summary>Escape closes the panel once its close button is there.</summary>
    public void Back() => OnCloseClicked();
}
