using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

public sealed class ButtonUIControllerTests : RouterFixture
{
    private readonly ButtonUIController _bar;

    public ButtonUIControllerTests()
    {
        StartGameScene();
        var root = new SceneObject("Bar");
        var canvas = root.AddComponent<Canvas>();
        // A bar in front of the game scene's layers, popups included.
        canvas.SortingOrder = 10;
        _bar = root.AddComponent<ButtonUIController>();
        _bar.Canvas = canvas;
        _bar.btnHome = Button(root, "Home", -300);
        _bar.btnSetting = Button(root, "Setting", 0);
        _bar.btnHint = Button(root, "Hint", 300);
        _bar.hintMove = Move(_bar.btnHint);
        _bar.movesButton.Add(Move(_bar.btnHome));
        _bar.movesButton.Add(Move(_bar.btnSetting));
        Host.Step();
    }

    private static ButtonBase Button(SceneObject parent, string name, float x)
    {
        var o = new SceneObject(name, parent);
        o.Transform.AnchoredPosition = new Vector2(x, 0);
        o.Transform.SizeDelta = new Vector2(200, 120);
        o.AddComponent<Image>();
        return o.AddComponent<ButtonBase>();
    }

    private static UIMove Move(ButtonBase button)
    {
        var move = button.SceneObject.AddComponent<UIMove>();
        move._showPos = button.Transform.AnchoredPosition;
        move._hidePos = button.Transform.AnchoredPosition + new Vector2(0, -400);
        return move;
    }

    [Fact]
    public void The_gear_opens_the_pause_popup_the_bulb_the_hint_popup_and_home_goes_back()
    {
        Host.Tap("Bar/Setting");
        Assert.Equal("Pause", Stack()[^1]);
        PassLock();
        Host.Tap("Bar/Home");
        Assert.DoesNotContain("Pause", Stack());
        Host.Tap("Bar/Hint");
        Assert.Equal("Hint", Stack()[^1]);
    }

    [Fact]
    public void The_buttons_slide_together_and_the_hint_slides_out_while_input_is_locked()
    {
        _bar.HideButton();
        Host.StepSeconds(0.3);
        Assert.Equal(-400, _bar.btnHome!.Transform.AnchoredPosition.Y, 3);
        Assert.Equal(-400, _bar.btnSetting!.Transform.AnchoredPosition.Y, 3);
        Assert.Equal(0, _bar.btnHint!.Transform.AnchoredPosition.Y, 3);
        _bar.ShowButton();
        Host.StepSeconds(0.3);
        Assert.Equal(0, _bar.btnHome.Transform.AnchoredPosition.Y, 3);

        Hud.Ignore(true);
        _bar.ShowButtonHint();
        Host.StepSeconds(0.3);
        Assert.Equal(-400, _bar.btnHint.Transform.AnchoredPosition.Y, 3);
        Hud.Ignore(false);
        _bar.ShowButtonHint();
        Host.StepSeconds(0.3);
        Assert.Equal(0, _bar.btnHint.Transform.AnchoredPosition.Y, 3);

        _bar.SetSortingOder(true);
        Assert.True(_bar.Canvas!.OverrideSorting);
    }
}
