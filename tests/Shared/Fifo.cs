using System.Diagnostics;

namespace Cryptogram.Tests.Shared;

/// <summary>Named pipes (compiled into each test project that needs them) for the tests of files that must never be opened as one, and a bound on what could block.</summary>
public static class Fifo
{
    public static void Make(string path)
    {
        var start = new ProcessStartInfo("mkfifo") { UseShellExecute = false };
        start.ArgumentList.Add(path);
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)), "mkfifo did not finish");
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>Runs <paramref name="action"/> on a worker and fails the test if it has not finished within ten seconds.</summary>
    public static void Within(Action action)
    {
        var run = Task.Run(action);
        Assert.True(run.Wait(TimeSpan.FromSeconds(10)), "blocked: the file was opened as a pipe");
    }
}
