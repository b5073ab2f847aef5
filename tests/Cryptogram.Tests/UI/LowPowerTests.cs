using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

public sealed class LowPowerTests : IDisposable
{
    // Frames of an eighth of a second: four make the half-second blink exactly.
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameSeconds = 0.125 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_indicator_switches_every_half_second_of_game_time_and_stops_with_time()
    {
        var blinker = new SceneObject("Blinker");
        var light = new SceneObject("Light", blinker);
        blinker.AddComponent<LowPower>().lowPower = light;
        var states = new List<bool>();
        for (int i = 0; i < 12; i++)
        {
            _host.Step();
            states.Add(light.ActiveSelf);
        }
        Assert.Equal([true, true, true, false, false, false, false, true, true, true, true, false], states);

        _host.World.Clock.TimeScale = 0;
        _host.Step(20);
        Assert.False(light.ActiveSelf);
    }
}
