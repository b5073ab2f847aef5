namespace Cryptogram.Desktop.Tests;

public sealed class QuitSignalsTests
{
    [Theory]
    [InlineData(true)]   // the game's quit route already named
    [InlineData(false)]  // the signals come before the game can quit
    public void The_first_signal_asks_the_game_to_quit_and_a_second_lets_the_process_end(bool routedFirst)
    {
        using var signals = QuitSignals.Listen();
        int quits = 0;
        if (routedFirst) signals.Route(() => quits++);

        Assert.True(signals.Receive(), "the first signal must not end the process before the game has saved");
        Assert.False(signals.Receive(), "a second signal must end a quit that hangs");
        if (!routedFirst) signals.Route(() => quits++);

        Assert.True(signals.Requested);
        Assert.Equal(1, quits);
    }
}
