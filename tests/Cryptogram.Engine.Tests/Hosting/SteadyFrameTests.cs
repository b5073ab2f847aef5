using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Hosting;

public sealed class SteadyFrameTests
{
    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.LocalRotation += 1f;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var host = new HeadlessHost(TestFonts.WithFont());
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 100; i++)
        {
            var panel = new SceneObject("Panel" + i, canvas);
            panel.Transform.AnchoredPosition = new Vector2(i * 3, i * 5);
            panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
            panel.AddComponent<Image>().Color = Color.FromHex("#3D6BFF");
            var label = new SceneObject("Label", panel);
            label.AddComponent<Text>().Value = "LEVEL " + i;
            var fill = new SceneObject("Fill", panel).AddComponent<Image>();
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Radial360;
            fill.FillAmount = 0.6f;
            panel.AddComponent<Spinner>();
        }
        var mask = new SceneObject("Mask", canvas);
        mask.AddComponent<RectMask>();
        new SceneObject("Inside", mask).AddComponent<Image>();

        host.Step(5);
        Assert.Equal(0, Allocations.Least(() => host.Step(10)));
        Assert.True(host.DrawList.Count > 300);
    }
}
