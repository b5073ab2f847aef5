using Cryptogram.Engine.Desktop.Services;

namespace Cryptogram.Engine.Desktop.Tests.Services;

/// <summary>The game on a private session bus: activated by a second start or a reminder's action, and alone on its name.</summary>
public sealed class ApplicationBusTests : IDisposable
{
    private const string Id = "org.cryptogram_game.Test";
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly PrivateSessionBus _bus = new();
    private readonly List<string> _log = [];

    public void Dispose() => _bus.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("7")]
    public async Task A_second_start_reaches_the_running_game_with_the_reminder_it_was_started_on(string? reminder)
    {
        var activated = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var running = await ApplicationBus.TryOwnAsync(_bus.Address, Id, intent => activated.TrySetResult(intent), _log.Add);
        Assert.NotNull(running);

        Assert.True(await ApplicationBus.TryActivateRunningAsync(_bus.Address, Id, reminder, Wait));
        Assert.Equal(reminder, await activated.Task.WaitAsync(Wait));
    }

    [Fact]
    public async Task With_no_game_on_the_bus_a_start_goes_on_and_a_second_owner_is_refused()
    {
        Assert.False(await ApplicationBus.TryActivateRunningAsync(_bus.Address, Id, null, Wait));

        using var first = await ApplicationBus.TryOwnAsync(_bus.Address, Id, _ => { }, _log.Add);
        using var second = await ApplicationBus.TryOwnAsync(_bus.Address, Id, _ => { }, _log.Add);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Contains(_log, l => l.Contains($"Another program holds {Id}", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Without_a_session_bus_nothing_is_owned_and_nothing_is_reached()
    {
        Assert.Null(await ApplicationBus.TryOwnAsync("unix:path=/nonexistent/bus", Id, _ => { }, _log.Add));
        Assert.False(await ApplicationBus.TryActivateRunningAsync("unix:path=/nonexistent/bus", Id, null, Wait));
    }
}
