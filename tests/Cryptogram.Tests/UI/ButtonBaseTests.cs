using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

public sealed class ButtonBaseTests : InterfaceFixture
{
    [Theory]
    // type, sound on, vibrate on, click sounds, haptic ticks
    [InlineData(ButtonType.Normal, true, true, 1, 1)]
    [InlineData(ButtonType.Tab, true, true, 1, 1)]
    [InlineData(ButtonType.Click, true, true, 1, 1)]
    [InlineData(ButtonType.endCall, true, true, 1, 1)]
    [InlineData(ButtonType.message, true, true, 1, 1)]
    [InlineData(ButtonType.ring, true, true, 1, 1)]
    [InlineData(ButtonType.sendMessage, true, true, 1, 1)]
    [InlineData(ButtonType.Other, true, true, 1, 0)]
    [InlineData(ButtonType.noneSound, true, true, 0, 1)]
    [InlineData(ButtonType.Normal, false, true, 0, 1)]
    [InlineData(ButtonType.Normal, true, false, 1, 0)]
    [InlineData(ButtonType.Normal, false, false, 0, 0)]
    [InlineData(ButtonType.Other, false, true, 0, 0)]
    [InlineData(ButtonType.noneSound, true, false, 0, 0)]
    public void A_click_sounds_and_ticks_by_type_and_switches_and_always_calls_back(ButtonType type, bool sound, bool vibrate, int clicks, int ticks)
    {
        Profile.Sound = sound;
        Profile.Vibrate = vibrate;
        var button = AddButton<ButtonBase>();
        button.buttonType = type;
        Host.Tap("Canvas/Button");
        Assert.Equal(1, Clicks);
        Assert.Equal(clicks, Played(Sound.click));
        Assert.Equal(ticks, Ticks);
        Assert.Equal(clicks, Host.Audio.Voices.Count);
    }

    [Fact]
    public void A_button_with_its_own_clip_plays_that_once_instead_of_the_click()
    {
        var button = AddButton<ButtonBase>();
        button.btnClip = Sound.showPopup;
        Host.Tap("Canvas/Button");
        var voice = Assert.Single(Host.Audio.Voices);
        Assert.Same(Sound.showPopup, voice.Clip);
        Assert.False(voice.Loop);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_is_not_interactable_does_nothing_at_all(bool byCanvasGroup)
    {
        var button = AddButton<ButtonBase>();
        if (byCanvasGroup) Canvas.AddComponent<CanvasGroup>().Interactable = false;
        else button.SetState(false);
        Host.PointerDown(Centre);
        Host.Step(10);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Host.PointerUp(Centre);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Assert.Equal(0, Clicks);
        Assert.Empty(Host.Audio.Voices);
        Assert.Empty(Host.Haptics.Played);
    }

    [Theory]
    // how the button is held back → clicked, callbacks, click sounds, haptic ticks
    [InlineData("", true, 1, 1, 1)]
    [InlineData("state", false, 0, 0, 0)]
    [InlineData("canvas group", false, 0, 0, 0)]
    public void A_click_by_name_gives_what_a_tap_gives_and_nothing_while_not_interactable(string heldBack, bool clicked, int callbacks, int sounds, int ticks)
    {
        var button = AddButton<ButtonBase>();
        if (heldBack == "state") button.SetState(false);
        if (heldBack == "canvas group") Canvas.AddComponent<CanvasGroup>().Interactable = false;

        Assert.Equal(clicked, button.Click());
        Assert.Equal(callbacks, Clicks);
        Assert.Equal(sounds, Played(Sound.click));
        Assert.Equal(ticks, Ticks);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Held_it_shrinks_by_fixed_steps_to_its_click_scale_and_snaps_back_on_release()
    {
        var button = AddButton<ButtonBase>();
        button.Transform.LocalScale = new Vector2(2, 2);
        Host.PointerDown(Centre);
        var scales = new List<float> { button.Transform.LocalScale.X };
        for (int i = 0; i < 8; i++)
        {
            Host.Step();
            scales.Add(button.Transform.LocalScale.X);
        }
        // Each step is 0.02 s of the 0.1 s animation: a fifth of the way from 2 to 1.9.
        Assert.Equal(scales.OrderByDescending(s => s), scales);
        Assert.All(scales.Zip(scales.Skip(1)), p => Assert.InRange(p.First - p.Second, -1e-5f, 0.02f + 1e-5f));
        Assert.Equal(1.9f, scales[^1], 4);
        Assert.Equal(1.9f, scales[^4], 4);

        Host.PointerUp(Centre);
        Assert.Equal(new Vector2(2, 2), button.Transform.LocalScale);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void Released_before_the_press_animation_ends_it_snaps_back_at_once_and_stays()
    {
        var button = AddButton<ButtonBase>();
        Host.PointerDown(Centre);
        Assert.True(button.Transform.LocalScale.X < 1);
        Host.PointerUp(Centre);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Host.Step(10);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_click_scale_of_one_does_not_animate_but_still_clicks()
    {
        var button = AddButton<ButtonBase>();
        button.clickScale = 1;
        Host.PointerDown(Centre);
        Host.Step(5);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Host.PointerUp(Centre);
        Assert.Equal(1, Clicks);
        Assert.Equal(1, Played(Sound.click));
    }

    [Fact]
    public void Hidden_while_pressed_it_does_not_stay_shrunk()
    {
        var button = AddButton<ButtonBase>();
        Host.PointerDown(Centre);
        Host.Step(2);
        button.SceneObject.SetActive(false);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
    }

    [Fact]
    public void AddListener_never_doubles_a_callback_and_RemoveEvent_takes_it_out()
    {
        var button = AddButton<ButtonBase>();
        int mine = 0;
        Action callback = () => mine++;
        button.AddListener(callback);
        button.AddListener(callback);
        button.AddEvent(callback);
        button.AddListener(callback);
        Host.Tap("Canvas/Button");
        Assert.Equal((1, 1), (mine, Clicks));

        button.AddListener(callback, resetAll: true);
        Host.Tap("Canvas/Button");
        Assert.Equal((2, 1), (mine, Clicks));

        button.RemoveEvent(callback);
        Host.Tap("Canvas/Button");
        Assert.Equal((2, 1), (mine, Clicks));
    }

    [Fact]
    public void Under_the_mouse_it_shows_a_hover_colour_and_gives_it_back_on_leaving()
    {
        var button = AddButton<ButtonBase>();
        var image = button.GetComponent<Image>()!;
        var rest = image.Color;
        Host.World.Input.PointerMove(Centre);
        Host.Step();
        Assert.True(button.IsHovered);
        Assert.NotEqual(rest, image.Color);
        Assert.True(image.Color.R > rest.R && image.Color.B >= rest.B, "a dark fill brightens");
        Host.World.Input.PointerMove(new Vector2(10, 10));
        Host.Step();
        Assert.Equal(rest, image.Color);
    }

    [Fact]
    public void There_is_no_hover_while_not_interactable_and_a_colour_set_meanwhile_is_kept()
    {
        var button = AddButton<ButtonBase>();
        var image = button.GetComponent<Image>()!;
        button.SetState(false);
        Host.World.Input.PointerMove(Centre);
        Host.Step();
        Assert.False(button.IsHovered);

        button.SetState(true);
        Host.World.Input.PointerMove(Centre + new Vector2(5, 0));
        Host.World.Input.PointerMove(new Vector2(10, 10));
        Host.World.Input.PointerMove(Centre);
        Host.Step();
        Assert.True(button.IsHovered);
        image.Color = Color.FromHex("#2DBE6C");
        Host.World.Input.PointerMove(new Vector2(10, 10));
        Host.Step();
        Assert.Equal(Color.FromHex("#2DBE6C"), image.Color);

        // SetColor during a hover becomes the colour to return to.
        Host.World.Input.PointerMove(Centre);
        Host.Step();
        button.SetColor(Color.FromHex("#FF5A5F"));
        Assert.NotEqual(Color.FromHex("#FF5A5F"), image.Color);
        Host.World.Input.PointerMove(new Vector2(10, 10));
        Host.Step();
        Assert.Equal(Color.FromHex("#FF5A5F"), image.Color);
    }

    [Fact]
    public void DoScaleToOrigin_bounces_up_to_1_1_and_settles_at_1()
    {
        var button = AddButton<ButtonBase>();
        button.DoScaleToOrigin();
        float highest = 0;
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            highest = MathF.Max(highest, button.Transform.LocalScale.X);
        }
        Assert.Equal(1.1f, highest, 3);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);

        button.DoScale(0.5f, 0.2f);
        var first = button.TweenScale;
        button.DoScale(2f, 0.2f);
        Assert.False(first!.IsActive);
        Host.StepSeconds(0.3);
        Assert.Equal(new Vector2(2, 2), button.Transform.LocalScale);
    }

    [Fact]
    public void A_toggle_runs_its_callbacks_with_the_old_state_then_flips_and_redraws()
    {
        var toggle = AddButton<ButtonSetting>("Toggle");
        var on = new Cryptogram.Engine.Scene.SceneObject("On", toggle.SceneObject);
        var off = new Cryptogram.Engine.Scene.SceneObject("Off", toggle.SceneObject);
        toggle.activeFrame = on;
        toggle.deActiveFrame = off;
        toggle.SetStatus(true);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        var seen = new List<bool>();
        toggle.AddEvent(() => seen.Add(toggle.isActive));
        Host.Tap("Canvas/Toggle");
        Assert.Equal([true], seen);
        Assert.False(toggle.isActive);
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        Assert.Equal(1, Played(Sound.click));
    }
}
