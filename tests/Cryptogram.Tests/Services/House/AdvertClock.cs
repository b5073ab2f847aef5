using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Microsoft.Extensions.Time.Testing;

namespace Cryptogram.Tests.Services.House;

/// <summary>Moves the house network's fake time with the world's real time, frame by frame, so a stepped host drives its timers.</summary>
public sealed class AdvertClock : Component
{
    public FakeTimeProvider Time { get; set; } = null!;

    protected override void Update() => Time.Advance(TimeSpan.FromSeconds(Cryptogram.Engine.Timing.Time.UnscaledDeltaTime));

    /// <summary>A fake time provider that the host's frames drive from now on.</summary>
    public static FakeTimeProvider Drive()
    {
        var time = new FakeTimeProvider();
        var driver = new SceneObject("AdvertClock");
        driver.World.Scenes.MarkPersistent(driver);
        driver.AddComponent<AdvertClock>().Time = time;
        return time;
    }
}
