using Cryptogram.Engine.Scene;
using Cryptogram.Puzzle;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Tests.Puzzle;

public class ShowOneTimeTests
{
    [Fact]
    public void An_overlay_dismissed_once_remembers_it_and_closes_itself_when_shown_again()
    {
        using var board = new BoardHost();
        SceneObject Overlay(out ShowOneTime once)
        {
            var bg = new SceneObject("Dim", board.Canvas);
            var obj = new SceneObject("Overlay", board.Canvas);
            obj.SetActive(false);
            once = obj.AddComponent<ShowOneTime>();
            once._id = 7;
            once._bg = bg;
            once._button = obj.AddComponent<ButtonBase>();
            obj.SetActive(true);
            return obj;
        }

        var first = Overlay(out var once);
        board.Host.Step();
        EventDispatcher.Instance!.Dispatch(EventKey.CheckShowTut);
        Assert.True(first.ActiveSelf && once._bg!.ActiveSelf);

        once._button!.InvokeOnClick();
        Assert.False(first.ActiveSelf || once._bg!.ActiveSelf);
        Assert.Equal(1, board.Host.Preferences.GetInt("Tut7"));
        Assert.True(Cryptogram.Data.DataManager.Instance!.IsTutDone);

        var second = Overlay(out var again);
        board.Host.Step();
        EventDispatcher.Instance!.Dispatch(EventKey.CheckShowTut);
        Assert.False(second.ActiveSelf);
        Assert.False(again._bg!.ActiveSelf);
    }
}
