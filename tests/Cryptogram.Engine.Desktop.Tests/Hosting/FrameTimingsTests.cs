using Cryptogram.Engine.Desktop.Hosting;

namespace Cryptogram.Engine.Desktop.Tests.Hosting;

public sealed class FrameTimingsTests
{
    [Fact]
    public void OnlyFramesOverTheThresholdAreHitchesNumberedByTheirUpdate()
    {
        var timings = new FrameTimings(capacity: 8);
        timings.RecordUpdate(81.9, compileMilliseconds: 60.2); // update 1
        timings.RecordDraw(103.0);
        timings.RecordUpdate(FrameTimings.HitchMilliseconds); // update 2: at the threshold, not over it
        timings.RecordDraw(0.6);
        timings.RecordUpdate(0.1); // update 3
        timings.RecordUpdate(45.5); // update 4, not drawn
        timings.RecordUpdate(0.2); // update 5
        timings.RecordDraw(20.5);

        Assert.Equal(
            [new Hitch(false, 1, 81.9, 60.2), new Hitch(true, 1, 103.0), new Hitch(false, 4, 45.5), new Hitch(true, 5, 20.5)],
            timings.Hitches);
        Assert.Equal(4, timings.HitchCount);
        Assert.Equal(81.9, timings.LongestUpdateMilliseconds);
        Assert.Equal(103.0, timings.LongestDrawMilliseconds);
        Assert.Equal(FrameTimings.HitchMilliseconds, timings.MedianUpdateMilliseconds);
    }

    [Fact]
    public void HitchesBeyondTheKeptOnesAreStillCounted()
    {
        var timings = new FrameTimings();
        for (int i = 0; i < FrameTimings.KeptHitches + 5; i++) timings.RecordUpdate(30);

        Assert.Equal(FrameTimings.KeptHitches, timings.Hitches.Count);
        Assert.Equal(FrameTimings.KeptHitches + 5, timings.HitchCount);
        Assert.Equal(FrameTimings.KeptHitches, timings.Hitches[^1].Frame);
    }
}
