using System.ComponentModel;
using System.Diagnostics;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Opens an address or a file with the desktop's default program: xdg-open on Linux, open on
/// macOS, the shell on Windows. The target is passed as one argument, never through a shell string.
/// </summary>
public sealed class DefaultOpener
{
    private readonly Action<ProcessStartInfo> _start;
    private readonly Action<string>? _log;

    /// <param name="start">Starts the process and throws when it cannot; tests pass a recorder.</param>
    /// <param name="log">Receives one line when opening failed.</param>
    public DefaultOpener(Action<ProcessStartInfo>? start = null, Action<string>? log = null)
    {
        _start = start ?? StartProcess;
        _log = log;
    }

    /// <summary>The start information for this platform's opener; <paramref name="target"/> must already be checked.</summary>
    public static ProcessStartInfo CreateStartInfo(string target)
    {
        ArgumentException.ThrowIfNullOrEmpty(target);
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(target) { UseShellExecute = true };

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(target);
        return info;
    }

    /// <param name="target">A checked web address or full file path.</param>
    /// <param name="description">What is being opened, for the log line (never the full address).</param>
    public bool Open(string target, string description)
    {
        try
        {
            _start(CreateStartInfo(target));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            _log?.Invoke($"Could not open {description}: {e.Message}");
            return false;
        }
    }

    // The opener hands the target to another program and exits; the game does not wait for it.
    private static void StartProcess(ProcessStartInfo info) => Process.Start(info)?.Dispose();
}
