using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI;

/// <summary>
/// A bar of in-game buttons: home goes back, the gear opens the pause popup, the bulb the hint
/// popup; the buttons slide in and out together, the hint button on its own.
/// </summary>
public sealed class ButtonUIController : Component
{
    public ButtonBase? btnHome { get; set; }
    /// <summary>Replay and next have no action of their own here: they click, and a screen may wire them.</summary>
    public ButtonBase? btnReplay { get; set; }
    public ButtonBase? btnNext { get; set; }
    public ButtonBase? btnSetting { get; set; }
    public ButtonBase? btnHint { get; set; }
    /// <summary>The canvas the bar sits on.</summary>
    public Canvas? Canvas { get; set; }
    public UIMove? hintMove { get; set; }
    public List<UIMove> movesButton { get; } = new();

    protected override void Start()
    {
        btnHome?.AddEvent(() => HUD.Instance?.PhysicBack());
        btnSetting?.AddEvent(() => HUD.Instance?.OpenPause());
        btnHint?.AddEvent(() => HUD.Instance?.ShowHint());
    }

    public void ShowButton()
    {
        foreach (var move in movesButton) move.Show();
    }

    public void HideButton()
    {
        foreach (var move in movesButton) move.Hide();
    }

    /// <summary>Slides the hint button in, unless the interface's input is locked: then it slides out.</summary>
    public void ShowButtonHint()
    {
        if (hintMove is null) return;
        var events = HUD.Instance?.eventSystem ?? SceneObject.World.Events;
        if (events.Enabled) hintMove.Show();
        else hintMove.Hide();
    }

    public void HideButtonHint() => hintMove?.Hide();

    public void SetSortingOder(bool isOverride)
    {
        if (Canvas is not null) Canvas.OverrideSorting = isOverride;
    }
}
