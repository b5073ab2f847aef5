using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Effects;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void A_burst_flies_fades_and_dies_within_its_lifetime()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var fx = new SceneObject("Fx", canvas).AddComponent<ParticleEmitter>();
        fx.Burst = 30;
        fx.Lifetime = new(0.5f, 0.5f);
        host.Step();
        fx.Play();
        host.Step();
        Assert.Equal(30, fx.AliveCount);
        Assert.Equal(30, host.DrawList.Commands.ToArray().Count(c => c.Kind == DrawKind.Quad && c.Source == fx.SceneObject));
        host.StepSeconds(1.0); // the one-second play ends and every particle has lived out its half second
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void A_steady_rate_emits_per_second_up_to_the_pool_size()
    {
        using var host = new HeadlessHost();
        var fx = new SceneObject("Fx").AddComponent<ParticleEmitter>();
        fx.Burst = 0;
        fx.Rate = 60;
        fx.Duration = 0;
        fx.Lifetime = new(10, 10);
        fx.MaxParticles = 100;
        host.Step();
        fx.Play();
        host.StepSeconds(1.0);
        Assert.InRange(fx.AliveCount, 58, 61);
        host.StepSeconds(2.0);
        Assert.Equal(100, fx.AliveCount);
    }
}
