using Cryptogram.UI;

namespace Cryptogram.Tests.Economy;

/// <summary>
/// The back key's holds stacked in every order: six holders (the gift, the completed popup, hint
/// mode, the rating panel, the idle notice, the offline gate) take it one after another and let it
/// go in every order, with the settings panel setting the holds aside in between.
/// </summary>
public sealed class BackHoldOrderTests
{
    private static readonly string[] Holders = ["gift", "completed", "hint mode", "rating", "idle notice", "offline gate"];

    private static IEnumerable<int[]> Orders(int[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }
        for (int i = 0; i < items.Length; i++)
            foreach (var rest in Orders([.. items[..i], .. items[(i + 1)..]]))
                yield return [items[i], .. rest];
    }

    [Fact]
    public void The_key_stays_held_until_the_last_holder_lets_go_whatever_the_order()
    {
        var all = Enumerable.Range(0, Holders.Length).ToArray();
        int orders = 0;
        foreach (var release in Orders(all))
        {
            var hud = new HUD();
            foreach (var holder in Holders) hud.HoldBack(holder);
            for (int i = 0; i < release.Length; i++)
            {
                // The router's own hold comes and goes in between and clears nobody else's.
                hud.IsLockBack = true;
                hud.IsLockBack = false;
                hud.ReleaseBack(Holders[release[i]]);
                Assert.Equal(i < release.Length - 1, hud.IsLockBack);
            }
            orders++;
        }
        Assert.Equal(720, orders);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Holds_set_aside_by_the_settings_come_back_except_those_let_go_meanwhile(int releasedWhileAside)
    {
        foreach (var order in Orders(Enumerable.Range(0, 4).ToArray()))
        {
            var hud = new HUD();
            foreach (int i in order) hud.HoldBack(Holders[i]);
            hud.SetBackHoldsAside();
            Assert.False(hud.IsLockBack);
            var released = order.Take(Math.Min(releasedWhileAside, order.Length)).ToHashSet();
            foreach (int i in released) hud.ReleaseBack(Holders[i]);
            hud.RestoreBackHolds();

            Assert.Equal(released.Count < order.Length, hud.IsLockBack);
            foreach (int i in order.Where(i => !released.Contains(i)))
            {
                Assert.True(hud.IsLockBack);
                hud.ReleaseBack(Holders[i]);
            }
            Assert.False(hud.IsLockBack);
        }
    }
}
