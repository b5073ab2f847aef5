using Cryptogram.Engine.Desktop.Hosting;

namespace Cryptogram.Engine.Desktop.Tests.Hosting;

public class AmbientBeatTests
{
    /// <summary>Runs frames at 60 a second, each changing the picture, and gives the frames shown.</summary>
    private static List<int> Shown(AmbientBeat beat, int frames, Func<int, bool>? input = null, Func<int, bool>? ending = null, double share = 0.05)
    {
        var shown = new List<int>();
        for (int frame = 0; frame < frames; frame++)
        {
            if (input?.Invoke(frame) == true) beat.InputAt(frame);
            if (beat.Waits(frame, 60, ending?.Invoke(frame) == true, share)) continue;
            beat.ShownAt(frame);
            shown.Add(frame);
        }
        return shown;
    }

    [Fact]
    public void An_endless_loops_small_change_is_shown_on_the_beat_and_evenly()
    {
        var shown = Shown(new AmbientBeat(), 120);
        Assert.Equal(2 * AmbientBeat.DefaultFramesPerSecond, shown.Count);
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.Equal(60 / AmbientBeat.DefaultFramesPerSecond, pair.Second - pair.First));
    }

    [Fact]
    public void Input_is_answered_at_once_and_every_frame_for_half_a_second_after()
    {
        var shown = Shown(new AmbientBeat(), 180, input: f => f == 61);
        Assert.Contains(61, shown);
        Assert.Equal(Enumerable.Range(61, 30), shown.Where(f => f >= 61 && f < 91));
        // Then the beat again.
        Assert.DoesNotContain(shown, f => f >= 95 && shown.Contains(f + 1));
    }

    public static TheoryData<string, Func<AmbientBeat, List<int>>> EveryFrame => new()
    {
        { "a tween on its way", b => Shown(b, 60, ending: _ => true) },
        { "a large change", b => Shown(b, 60, share: 0.3) },
        { "no beat set", b => { b.FramesPerSecond = 0; return Shown(b, 60); } },
    };

    [Theory]
    [MemberData(nameof(EveryFrame))]
    public void Some_changes_are_shown_every_frame(string why, Func<AmbientBeat, List<int>> run)
    {
        Assert.True(run(new AmbientBeat()).Count == 60, why);
    }
}
