using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Rendering;

/// <summary>
/// The draw walk leaves out a faded-out panel that lets the pointer through, but not what in it
/// still counts: a keyboard handler, a group that shows itself whatever the groups above say.
/// </summary>
public sealed class HiddenSubtreeTests : IDisposable
{
    public enum Inside { Picture, KeyHandler, ShowingGroup, GroupShownLater, KeyHandlerAddedLater }

    private sealed class Keys : Component, IKeyboardHandler
    {
        public int Heard;
        public bool OnKeyDown(Key key, KeyModifiers modifiers) => ++Heard > 0;
        public bool OnTextInput(char character) => false;
    }

    private readonly HeadlessHost _host = new(TestFonts.WithFont());
    private readonly CanvasGroup _panel;
    private readonly SceneObject _inner;

    public HiddenSubtreeTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Panel", canvas);
        panel.Transform.SizeDelta = new Vector2(600, 600);
        _panel = panel.AddComponent<CanvasGroup>();
        var card = new SceneObject("Card", panel);
        card.Transform.SizeDelta = new Vector2(500, 500);
        _inner = new SceneObject("Inner", card);
        _inner.Transform.SizeDelta = new Vector2(200, 200);
        _inner.AddComponent<Image>().Color = Color.FromHex("#3D6BFF");
    }

    public void Dispose() => _host.Dispose();

    private bool Drawn(string name) => _host.DrawList.Commands.ToArray().Any(c => c.Source?.Name == name);

    private void Hide()
    {
        _panel.Alpha = 0;
        _panel.BlocksRaycasts = false;
    }

    [Theory]
    [InlineData(Inside.Picture)]
    [InlineData(Inside.KeyHandler)]
    [InlineData(Inside.ShowingGroup)]
    [InlineData(Inside.GroupShownLater)]
    [InlineData(Inside.KeyHandlerAddedLater)]
    public void A_hidden_panel_keeps_what_still_counts_in_it(Inside inside)
    {
        Keys? keys = inside == Inside.KeyHandler ? _inner.AddComponent<Keys>() : null;
        var group = inside is Inside.ShowingGroup or Inside.GroupShownLater ? _inner.AddComponent<CanvasGroup>() : null;
        if (inside == Inside.ShowingGroup) group!.IgnoreParentGroups = true;
        Hide();
        _host.Step();
        if (inside == Inside.GroupShownLater) group!.IgnoreParentGroups = true;
        if (inside == Inside.KeyHandlerAddedLater) keys = _inner.AddComponent<Keys>();
        _host.Step();

        Assert.Equal(inside is Inside.ShowingGroup or Inside.GroupShownLater, Drawn("Inner"));
        if (keys is not null)
        {
            _host.PressKey(Key.A);
            Assert.Equal(1, keys.Heard);
        }

        // Shown again, the panel is drawn whole from the next frame.
        _panel.Alpha = 1;
        _panel.BlocksRaycasts = true;
        _host.Step();
        Assert.True(Drawn("Inner"));
    }
}
