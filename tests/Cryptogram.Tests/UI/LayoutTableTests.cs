using Cryptogram.Showcase;
using Cryptogram.UI.Building;

namespace Cryptogram.Tests.UI;

/// <summary>
/// Every screen and popup the showcase reaches, laid out at each window size of the table and read
/// back headlessly: what <see cref="LayoutAudit"/> finds wrong is listed by size. The adverts have
/// their own table, with the house network running.
/// </summary>
public sealed class LayoutTableTests : RouterFixture
{
    private static readonly ShowcaseScreen[] Adverts = [ShowcaseScreen.Interstitial, ShowcaseScreen.Rewarded, ShowcaseScreen.Mrec];

    public static TheoryData<ShowcaseScreen> Screens()
    {
        var data = new TheoryData<ShowcaseScreen>();
        foreach (var screen in Enum.GetValues<ShowcaseScreen>())
            if (!Adverts.Contains(screen)) data.Add(screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_overlaps_spills_or_leaves_the_window_at_any_size(ShowcaseScreen screen)
    {
        var director = ShowcaseDirector.Place(Host.World, screen);
        GameStartup.Start(Host.World);
        for (int i = 0; i < 40 * 60 && !director.Staged; i++) Host.Step();
        Assert.True(director.Staged, $"the {screen} showcase never finished");

        var faults = LayoutAudit.AtEverySize(Host);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
