using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Cryptogram.Desktop.Tests;

/// <summary>
/// The real executable as a child process with its output collected line by line: started, waited
/// on for a line, signalled or killed, waited on for its exit. With no X display SDL renders off-screen.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly List<(string Text, TaskCompletionSource Seen)> _waits = [];

    private GameProcess(string workingFolder, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment, bool verbose)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Cryptogram.Desktop.dll");
        Assert.True(File.Exists(dll), $"the game is not built next to the tests: {dll}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingFolder,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The tests read the game's informational lines, which standard output carries only when asked.
        if (verbose) start.ArgumentList.Add("--verbose");
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Received(e.Data);
        _process.ErrorDataReceived += (_, e) => Received(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <param name="verbose">With <c>--verbose</c>: every log line on standard output, not only warnings and errors.</param>
    public static GameProcess Start(string workingFolder, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool verbose = true) =>
        new(workingFolder, args, environment, verbose && !args.Any(a => a is "--version" or "--help" or "--write-icons"));

    /// <summary>Runs the game to its end, verbose: the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string workingFolder, params string[] args) => Run(workingFolder, true, args);

    public static (int ExitCode, string Output) Run(string workingFolder, bool verbose, params string[] args)
    {
        using var game = Start(workingFolder, args, verbose: verbose);
        return (game.WaitForExit(), game.Output);
    }

    public string Output
    {
        get
        {
            lock (_lines) return string.Join('\n', _lines);
        }
    }

    /// <summary>Waits until a printed line contains <paramref name="text"/>; fails the test when the game ends or takes too long first.</summary>
    public void WaitForLine(string text)
    {
        TaskCompletionSource seen;
        lock (_lines)
        {
            if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return;
            seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waits.Add((text, seen));
        }
        var exited = _process.WaitForExitAsync();
        int done = Task.WaitAny([seen.Task, exited], Timeout);
        Assert.True(done == 0, $"no line with \"{text}\" ({(done == 1 ? "the game ended" : "timed out")})\n{Output}");
    }

    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    public void KillNow()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>The exit code, once the game has ended and its output is drained.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {Timeout.TotalSeconds} s\n{Output}");
        }
        _process.WaitForExit();   // drains the redirected output
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) KillNow();
        _process.Dispose();
    }

    private void Received(string? line)
    {
        if (line is null) return;
        lock (_lines)
        {
            _lines.Add(line);
            foreach (var (text, seen) in _waits)
                if (line.Contains(text, StringComparison.Ordinal)) seen.TrySetResult();
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
