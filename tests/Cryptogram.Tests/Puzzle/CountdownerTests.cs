using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

public class CountdownerTests
{
    [Theory]
    [InlineData(1f, 0.25f, 0.75f, false)]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(0.1f, 0.25f, -0.15f, true)]
    [InlineData(0f, 0.25f, 0f, true)]
    [InlineData(-0.5f, 0.25f, -0.5f, true)]
    public void It_only_falls_while_positive(float start, float dt, float expected, bool isOut)
    {
        var cd = new Countdowner();
        cd.StartCd(start);
        cd.Cd(dt);
        Assert.Equal(expected, cd.Countdown, 5);
        Assert.Equal(isOut, cd.IsOut);
        Assert.Equal(!isOut, cd.IsCd);
    }

    [Fact]
    public void Once_out_it_stays_out_until_restarted()
    {
        var cd = new Countdowner();
        cd.StartCd(0.5f);
        for (int i = 0; i < 10; i++) cd.Cd(0.2f);
        Assert.True(cd.IsOut);
        Assert.Equal(-0.1f, cd.Countdown, 5);
        cd.Addtime(1);
        Assert.True(cd.IsCd);
        cd.EndImmediate();
        Assert.Equal(0, cd.Countdown);
    }
}
