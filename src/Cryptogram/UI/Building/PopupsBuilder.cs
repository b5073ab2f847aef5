using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The popups whose content comes later: each a titled card with its emblem and the action the router needs.</summary>
public static class PopupsBuilder
{
    private static readonly Vector2 Small = new(900, 820);

    public static PreparePopup Prepare(SceneObject layer, Art art) => PrepareBuilder.Build(layer, art);

    public static CompletedPopup Completed(SceneObject layer, Art art) => EndPopupsBuilder.Completed(layer, art);

    public static FailedPopup Failed(SceneObject layer, Art art) => EndPopupsBuilder.Failed(layer, art);

    public static RePlayPopup Replay(SceneObject layer, Art art) => EndPopupsBuilder.Replay(layer, art);

    public static ToastPopup Toast(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<ToastPopup>(layer, "Toast", Texts.Get("exit.title"), art, Small);
        frame.Emblem(art, IconKind.Home, Theme.Primary);
        popup._btnClose = frame.Close(art);
        popup._btnCancel = frame.Action("Stay", Texts.Get("exit.stay"), art, primary: false, x: -200, width: 360);
        popup._btnExit = frame.Action("Quit", Texts.Get("exit.quit"), art, x: 200, width: 360);
        return popup;
    }

    /// <summary>The win overlay: confetti from both sides, no card.</summary>
    public static WinAnimPopup WinAnim(SceneObject layer)
    {
        var root = Ui.Stretched(layer, "WinAnim");
        var popup = ScreenFrame.Closed<WinAnimPopup>(root);
        popup._fxL = Confetti(root, "Left", new Vector2(0, 0.35f), 60f, Theme.Coin);
        popup._fxR = Confetti(root, "Right", new Vector2(1, 0.35f), 120f, Theme.Primary);
        return popup;
    }

    private static ParticleEmitter Confetti(SceneObject root, string name, Vector2 anchor, float direction, Color color)
    {
        var o = Ui.Box(root, name, anchor, Vector2.Zero, new Vector2(10));
        var fx = o.AddComponent<ParticleEmitter>();
        fx.Color = color;
        fx.Burst = 60;
        fx.Direction = direction;
        fx.Spread = 50;
        fx.Speed = new Vector2(900, 1500);
        fx.Lifetime = new Vector2(1.2f, 1.8f);
        fx.StartSize = 26;
        fx.EndSize = 10;
        fx.IgnoreTimeScale = true;
        return fx;
    }
}
