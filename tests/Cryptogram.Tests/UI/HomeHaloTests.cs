/*
 * Covers Home with a popup or the idle notice and samples the scale of the Categories halo before,
 * during and after. Equal samples mean the halo rests, unequal ones that it moves.
 */
using System.Numerics;
using Cryptogram.UI.Notice;

namespace Cryptogram.Tests.UI;

/// <summary>Home's halos move only while Home is what the player sees.</summary>
public sealed class HomeHaloTests : RouterFixture
{
    [Theory]
    [InlineData("popup")]
    [InlineData("idle notice")]
    public void The_halos_hold_still_while_something_covers_Home_and_go_on_after(string cover)
    {
        // Past the first level, before the categories: the Categories halo points the way.
        StartGameScene();
        Host.StepSeconds(1);
        var halo = Hud.Home._tweenCategory!;
        Assert.True(halo.IsPlaying && halo.SceneObject.ActiveInHierarchy);
        Vector2 Scale() => halo.Transform.LocalScale;
        var before = Scale();
        Host.StepSeconds(0.3);
        Assert.NotEqual(before, Scale());

        // The idle notice has no call here: it comes up by itself once no input has arrived for
        // long enough.
        if (cover == "popup") Hud.OpenStatistics();
        else Host.StepSeconds(AfkController.FirstSeconds + 1);
        Assert.True(cover == "popup" || AfkController.IsNoticeUp, "the idle notice never came");
        // Gives the halo time to come to rest before its scale is taken as the held one.
        Host.StepSeconds(0.2);
        var held = Scale();
        Host.StepSeconds(1);
        Assert.Equal(held, Scale());

        // Each cover is taken away by its own call.
        if (cover == "popup") Hud.PhysicBackClose();
        else Host.Find("Game/Afk").GetComponent<AfkController>()!.HideAFKBG();
        Host.StepSeconds(0.3);
        Assert.NotEqual(held, Scale());
    }
}
