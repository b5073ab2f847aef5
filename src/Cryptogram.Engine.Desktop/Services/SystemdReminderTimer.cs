using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// The systemd user timer that runs the game's reminder delivery every hour: two unit files under
/// <c>$XDG_CONFIG_HOME/systemd/user/</c> and <c>systemctl --user</c>, always started with an
/// argument list. Without systemd the failure is logged once and nothing else happens.
/// </summary>
public sealed class SystemdReminderTimer
{
    public const string UnitName = "cryptogram-reminders";

    private readonly Func<IReadOnlyList<string>, int> _systemctl;
    private readonly Action<string> _log;
    private readonly bool _fromBuildFolder;
    private bool _failureLogged;
    private bool _buildFolderLogged;

    /// <param name="unitFolder">Where the units go: the user's systemd folder.</param>
    /// <param name="deliverCommand">The program and arguments that deliver due reminders.</param>
    /// <param name="systemctl">Runs <c>systemctl</c> with these arguments and returns its exit code; the default starts the real one.</param>
    /// <param name="fromBuildFolder">The command runs a build folder rather than an installed launcher: the unit and the log say so.</param>
    public SystemdReminderTimer(string unitFolder, IReadOnlyList<string> deliverCommand, Action<string> log,
        Func<IReadOnlyList<string>, int>? systemctl = null, bool fromBuildFolder = false)
    {
        _fromBuildFolder = fromBuildFolder;
        if (deliverCommand.Count == 0) throw new ArgumentException("The delivery command is empty.", nameof(deliverCommand));
        UnitFolder = unitFolder;
        DeliverCommand = deliverCommand;
        _log = log;
        _systemctl = systemctl ?? RunSystemctl;
    }

    public string UnitFolder { get; }
    public IReadOnlyList<string> DeliverCommand { get; }
    public string ServicePath => Path.Combine(UnitFolder, UnitName + ".service");
    public string TimerPath => Path.Combine(UnitFolder, UnitName + ".timer");

    /// <summary><c>$XDG_CONFIG_HOME/systemd/user</c>, else <c>~/.config/systemd/user</c>.</summary>
    public static string DefaultUnitFolder()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathFullyQualified(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "systemd", "user");
    }

    public string ServiceText() =>
        $"""
        [Unit]
        Description=Cryptogram daily reminders: shows the reminders that are due{(_fromBuildFolder ? BuildFolderNote : "")}
        {ConditionLine(DeliverCommand[0])}
        [Service]
        Type=oneshot
        ExecStart={ExecLine(DeliverCommand)}

        """;

    public const string Condition = "ConditionFileIsExecutable=";

    /// <summary>
    /// Once the game is uninstalled its program is gone and the timer would fail every hour: the
    /// condition skips the run instead, quietly. systemd takes the path as written, but for "%".
    /// </summary>
    private static string ConditionLine(string executable) =>
        Path.IsPathFullyQualified(executable)
            ? $"# Skipped, not failed, once the game is uninstalled.\n{Condition}{executable.Replace("%", "%%")}\n"
            : "";

    /// <summary>
    /// At a start that installs no timer: units left by a game whose program is gone (an
    /// uninstalled package) are removed, as they would run nothing. True when they were.
    /// </summary>
    public bool RemoveIfOrphaned()
    {
        if (SafeFile.ReadRegular(ServicePath, out _) is not { } bytes) return false;
        var line = Encoding.UTF8.GetString(bytes).Split('\n').FirstOrDefault(l => l.StartsWith(Condition, StringComparison.Ordinal));
        if (line is null) return false;
        var program = line[Condition.Length..].Replace("%%", "%");
        if (IsExecutable(program)) return false;
        if (Remove()) _log($"Reminders: removed the reminder timer of a game that is no longer installed ({program}).");
        return true;
    }

    private static bool IsExecutable(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return true;
            return (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not gone: leave the units be.
            return true;
        }
    }

    private const string BuildFolderNote = " (run from a build folder, not an installed launcher: rewritten at the next start of the game once it moves)";

    public static string TimerText() =>
        $"""
        [Unit]
        Description=Cryptogram daily reminders, checked every hour

        [Timer]
        OnCalendar=hourly
        Persistent=true
        Unit={UnitName}.service

        [Install]
        WantedBy=timers.target

        """;

    /// <summary>Writes the units and enables the timer. False (logged once) when systemd refused.</summary>
    public bool Install()
    {
        try
        {
            Directory.CreateDirectory(UnitFolder);
            if (_fromBuildFolder && !_buildFolderLogged)
            {
                _buildFolderLogged = true;
                _log($"Reminders: the timer runs the game from its build folder ({DeliverCommand[0]}), not an installed launcher; should the folder move, the next start of the game puts it right.");
            }
            WriteIfChanged(ServicePath, ServiceText());
            WriteIfChanged(TimerPath, TimerText());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"could not write the timer units ({e.Message})");
        }
        return Systemctl("--user", "daemon-reload") && Systemctl("--user", "enable", "--now", UnitName + ".timer");
    }

    /// <summary>Stops and removes the timer and its units.</summary>
    public bool Remove()
    {
        bool hadUnits = File.Exists(TimerPath) || File.Exists(ServicePath);
        if (!hadUnits) return true;
        bool stopped = Systemctl("--user", "disable", "--now", UnitName + ".timer");
        try
        {
            File.Delete(TimerPath);
            File.Delete(ServicePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"could not remove the timer units ({e.Message})");
        }
        return stopped && Systemctl("--user", "daemon-reload");
    }

    private static void WriteIfChanged(string path, string text)
    {
        if (SafeFile.ReadRegular(path, out _) is { } old && Encoding.UTF8.GetString(old) == text) return;
        AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
    }

    private bool Systemctl(params string[] arguments)
    {
        int code;
        try
        {
            code = _systemctl(arguments);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return Failed($"systemctl could not be started ({e.Message})");
        }
        return code == 0 || Failed($"systemctl {string.Join(' ', arguments)} exited with {code}");
    }

    private bool Failed(string why)
    {
        if (!_failureLogged) _log($"Reminders: no reminder timer, {why}; the game plays on without desktop reminders.");
        _failureLogged = true;
        return false;
    }

    /// <summary>
    /// The command of ExecStart. systemd expands no variable in the executable's path (so its "$" stays
    /// single) and refuses a path holding a quote or a backslash: such a path is handed to
    /// <c>/usr/bin/env</c> as an argument, where every character can be written.
    /// </summary>
    public static string ExecLine(IReadOnlyList<string> command)
    {
        ArgumentOutOfRangeException.ThrowIfZero(command.Count);
        var executable = command[0];
        var rest = command.Skip(1).Select(Quote);
        if (executable.AsSpan().IndexOfAny("\"'\\") >= 0) return string.Join(' ', [EnvPath, Quote(executable), .. rest]);
        if (executable.Any(char.IsControl)) throw new ArgumentException("A control character cannot go into a unit file.", nameof(command));
        return string.Join(' ', ["\"" + executable.Replace("%", "%%") + "\"", .. rest]);
    }

    private const string EnvPath = "/usr/bin/env";

    /// <summary>One argument of ExecStart: double-quoted, with systemd's specifiers and variables escaped.</summary>
    public static string Quote(string argument)
    {
        if (argument.Any(char.IsControl)) throw new ArgumentException("A control character cannot go into a unit file.", nameof(argument));
        var text = argument.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("%", "%%").Replace("$", "$$");
        return "\"" + text + "\"";
    }

    private static int RunSystemctl(IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo("systemctl") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("systemctl did not start");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            return -1;
        }
        return process.ExitCode;
    }
}
