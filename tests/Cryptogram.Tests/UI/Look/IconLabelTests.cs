using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI.Look;

public sealed class IconLabelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(IconKind.Coin)]
    [InlineData(IconKind.Play)]
    public void A_pill_keeps_label_and_icon_centred_together_when_its_text_changes(IconKind kind)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pill = Buttons.Pill(canvas, "Price", "0", new Art(1), Theme.Coin, Theme.Card, Ui.Centre, Vector2.Zero, new Vector2(400, 120), kind);
        var label = pill.SceneObject.Find("Label")!.GetComponent<Text>()!;
        var icon = pill.SceneObject.Find("Icon")!.Transform;
        _host.Step();

        foreach (var price in new[] { "0", "12500", "7" })
        {
            label.Value = price;
            _host.Step();
            float width = label.Measure();
            float labelRight = label.Transform.AnchoredPosition.X + width / 2;
            float iconLeft = icon.AnchoredPosition.X - icon.SizeDelta.X / 2;
            float pairLeft = labelRight - width, pairRight = icon.AnchoredPosition.X + icon.SizeDelta.X / 2;
            Assert.Equal(IconLabel.Gap, iconLeft - labelRight, 0.5f);
            Assert.Equal(0, (pairLeft + pairRight) / 2, 0.5f);
        }
    }

    public void Dispose() => _host.Dispose();
}
