using System.ComponentModel;
using System.Diagnostics;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Opens the system's network settings: on Linux the desktop's settings program for networks if
/// one is installed, on Windows and macOS their settings addresses. Programs get argument lists.
/// </summary>
public sealed class NetworkSettingsOpener
{
    public const string WindowsAddress = "ms-settings:network-wifi";
    public const string MacAddress = "x-apple.systempreferences:com.apple.preference.network";

    /// <summary>Linux settings programs with a network page, each with its arguments.</summary>
    public static readonly IReadOnlyList<(string Program, string[] Arguments)> LinuxPrograms =
    [
        ("gnome-control-center", ["wifi"]),
        ("systemsettings", ["kcm_networkmanagement"]),
        ("cinnamon-settings", ["network"]),
        ("nm-connection-editor", []),
    ];

    private readonly Action<ProcessStartInfo> _start;
    private readonly Func<string, string?> _find;
    private readonly Action<string>? _log;
    private readonly PlatformKind _platform;

    public enum PlatformKind { Linux, Windows, MacOS }

    /// <param name="start">Starts the process and throws when it cannot; tests pass a recorder.</param>
    /// <param name="find">Finds a program on the search path (its full path), or none.</param>
    public NetworkSettingsOpener(Action<ProcessStartInfo>? start = null, Func<string, string?>? find = null, Action<string>? log = null,
        PlatformKind? platform = null)
    {
        _start = start ?? (info => Process.Start(info)?.Dispose());
        _find = find ?? FindOnPath;
        _log = log;
        _platform = platform ?? (OperatingSystem.IsWindows() ? PlatformKind.Windows : OperatingSystem.IsMacOS() ? PlatformKind.MacOS : PlatformKind.Linux);
    }

    /// <summary>True when a settings program or page was started; a failure is logged.</summary>
    public bool Open()
    {
        var info = StartInfo();
        if (info is null)
        {
            _log?.Invoke("No network settings program is installed.");
            return false;
        }
        try
        {
            _start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            _log?.Invoke($"Could not open the network settings: {e.Message}");
            return false;
        }
    }

    /// <summary>What would be started here, or none when nothing can open the settings.</summary>
    public ProcessStartInfo? StartInfo()
    {
        switch (_platform)
        {
            case PlatformKind.Windows:
                return new ProcessStartInfo(WindowsAddress) { UseShellExecute = true };
            case PlatformKind.MacOS:
            {
                var info = new ProcessStartInfo("open") { UseShellExecute = false };
                info.ArgumentList.Add(MacAddress);
                return info;
            }
        }
        foreach (var (program, arguments) in LinuxPrograms)
        {
            if (_find(program) is not { } path) continue;
            var info = new ProcessStartInfo(path) { UseShellExecute = false };
            foreach (var argument in arguments) info.ArgumentList.Add(argument);
            return info;
        }
        return null;
    }

    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder)) continue; // a relative entry would run whatever the current folder holds
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
