using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public sealed class PortalAppearanceTests
{
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(10);
    private readonly List<string> _log = [];

    [Theory]
    [InlineData(true, 1u, ColorScheme.Dark)]
    [InlineData(true, 2u, ColorScheme.Light)]
    [InlineData(true, 0u, null)]
    [InlineData(false, 1u, ColorScheme.Dark)]
    [InlineData(false, 2u, ColorScheme.Light)]
    public async Task The_desktops_scheme_is_read_from_the_portal_old_or_new(bool hasReadOne, uint value, ColorScheme? expected)
    {
        using var bus = new PrivateSessionBus();
        using var portal = await TestSettingsPortal.StartAsync(bus.Address, value, hasReadOne);

        using var appearance = PortalAppearance.Start(bus.Address, _log.Add, Answer);

        Assert.Equal(expected, appearance.Preferred);
        Assert.Empty(_log);
    }

    [Fact]
    public async Task A_change_on_the_desktop_is_followed_past_the_changes_of_other_settings()
    {
        using var bus = new PrivateSessionBus();
        using var portal = await TestSettingsPortal.StartAsync(bus.Address, 1);
        using var appearance = PortalAppearance.Start(bus.Address, _log.Add, Answer);
        Assert.Equal(ColorScheme.Dark, appearance.Preferred);

        // Changes of other settings come through the same signal; the reader passes them by.
        portal.Change("org.freedesktop.appearance", "contrast", 0);
        portal.Change("org.gnome.desktop.interface", "color-scheme", 0);
        portal.Change("org.freedesktop.appearance", "color-scheme", 2);
        Assert.True(SpinWait.SpinUntil(() => appearance.Preferred == ColorScheme.Light, Answer));

        portal.Change("org.freedesktop.appearance", "color-scheme", 0);
        Assert.True(SpinWait.SpinUntil(() => appearance.Preferred is null, Answer));
    }

    [Fact]
    public void With_no_portal_or_no_bus_the_desktop_states_nothing_and_the_log_says_why()
    {
        using (var bus = new PrivateSessionBus())
        using (var appearance = PortalAppearance.Start(bus.Address, _log.Add, Answer))
            Assert.Null(appearance.Preferred);
        Assert.Contains(_log, line => line.Contains("settings portal could not be asked", StringComparison.Ordinal));

        _log.Clear();
        using (var appearance = PortalAppearance.Start("", _log.Add, Answer))
            Assert.Null(appearance.Preferred);
        Assert.Contains(_log, line => line.Contains("No session bus", StringComparison.Ordinal));
    }
}
