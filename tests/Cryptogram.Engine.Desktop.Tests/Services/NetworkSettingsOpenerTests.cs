using Cryptogram.Engine.Desktop.Services;
using Kind = Cryptogram.Engine.Desktop.Services.NetworkSettingsOpener.PlatformKind;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public sealed class NetworkSettingsOpenerTests
{
    private readonly RecordingStarter _starter = new();
    private readonly List<string> _log = [];

    private NetworkSettingsOpener Opener(Kind platform, params string[] installed) =>
        new(_starter.Start, program => installed.Contains(program) ? "/usr/bin/" + program : null, _log.Add, platform);

    [Theory]
    [InlineData(new[] { "nm-connection-editor", "gnome-control-center" }, "/usr/bin/gnome-control-center", "wifi")]
    [InlineData(new[] { "systemsettings" }, "/usr/bin/systemsettings", "kcm_networkmanagement")]
    [InlineData(new[] { "nm-connection-editor" }, "/usr/bin/nm-connection-editor", "")]
    public void On_Linux_the_first_installed_settings_program_starts_with_an_argument_list(string[] installed, string program, string argument)
    {
        Assert.True(Opener(Kind.Linux, installed).Open());

        var info = Assert.Single(_starter.Started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(program, info.FileName);
        Assert.Equal("", info.Arguments);
        Assert.Equal(argument, string.Join(" ", info.ArgumentList));
        Assert.Empty(_log);
    }

    [Fact]
    public void With_no_settings_program_nothing_starts_and_a_line_says_so()
    {
        Assert.False(Opener(Kind.Linux).Open());
        Assert.Empty(_starter.Started);
        Assert.Single(_log);
    }

    [Fact]
    public void A_program_that_fails_to_start_is_a_logged_failure()
    {
        _starter.Fails = true;
        Assert.False(Opener(Kind.Linux, "gnome-control-center").Open());
        Assert.Contains("network settings", Assert.Single(_log));
    }

    [Theory]
    [InlineData(Kind.Windows, NetworkSettingsOpener.WindowsAddress, true)]
    [InlineData(Kind.MacOS, "open", false)]
    public void Windows_and_macOS_open_their_settings_addresses(Kind platform, string fileName, bool shell)
    {
        Assert.True(Opener(platform).Open());
        var info = Assert.Single(_starter.Started);
        Assert.Equal(fileName, info.FileName);
        Assert.Equal(shell, info.UseShellExecute);
        if (!shell) Assert.Equal([NetworkSettingsOpener.MacAddress], info.ArgumentList);
    }
}
