using System.Diagnostics;

namespace Cryptogram.Desktop.Tests;

/// <summary>
/// The real executable in a real window (Xvfb, or SDL's off-screen driver when there is no
/// display): it draws frames, writes a screenshot and quits cleanly. Only one MonoGame game can
/// live in a process, so it runs as a child process. Each class of these runs beside the others.
/// </summary>
public abstract class WindowRuns : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "cryptogram-window-" + Guid.NewGuid().ToString("N"));

    protected WindowRuns() => Directory.CreateDirectory(Folder);

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected (int ExitCode, string Output) RunGame(params string[] args) =>
        Run(Path.Combine(AppContext.BaseDirectory, "Cryptogram.Desktop.dll"), args);

    protected (int ExitCode, string Output) Run(string dll, string[] args)
    {
        Assert.True(File.Exists(dll), $"the game is not built next to the tests: {dll}");

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The checks read the game's informational lines, which standard output carries only when asked.
        start.ArgumentList.Add("--verbose");
        // No sound card needed; with no X display SDL renders off-screen through Mesa.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) start.Environment["SDL_VIDEODRIVER"] = "offscreen";

        using var process = new Process { StartInfo = start };
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not quit within {Timeout.TotalSeconds} s\n{output}");
        }
        process.WaitForExit();   // drains the redirected output
        lock (output) return (process.ExitCode, output.ToString());
    }
}
